using Pirouette.Desktop;
using Pirouette.Engine;

namespace Pirouette.Window.Tests;

public class FramePacerTests
{
    [Theory]
    [InlineData(Runtime.DisplayRate, 144, 144)]
    [InlineData(Runtime.DisplayRate, 60, 60)]
    [InlineData(Runtime.DisplayRate, 0, 60)] // a display that does not say keeps to 60
    [InlineData(30, 144, 30)]
    [InlineData(120, 60, 120)]
    [InlineData(0, 60, 0)]
    public void The_cap_is_the_setting_or_the_displays_rate(int setting, int displayRate, int cap) =>
        Assert.Equal(cap, FramePacer.CapFor(setting, displayRate));
}
