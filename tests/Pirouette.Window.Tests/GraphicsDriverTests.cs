using Pirouette.Desktop;

namespace Pirouette.Window.Tests;

public class GraphicsDriverTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 19.1.7, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49, 6.1.0-18-amd64)", false)]
    [InlineData("Apple M1", false)]
    [InlineData(null, false)]
    public void Only_a_rasteriser_on_the_processor_counts_as_software(string? name, bool software) =>
        Assert.Equal(software, GraphicsDriver.IsSoftware(name));
}
