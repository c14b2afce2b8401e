using System.Diagnostics;

namespace Pirouette.Window.Tests;

/// <summary>
/// The linux-x64 release made once for the tests that share it: the release script run on this
/// checkout, its archive unpacked into a folder of its own.
/// </summary>
public sealed class ReleaseBuild : IDisposable
{
    public ReleaseBuild()
    {
        var root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Pirouette.slnx")))
        {
            root = Path.GetDirectoryName(root) ?? throw new InvalidOperationException("no checkout above the tests");
        }

        Folder = Directory.CreateTempSubdirectory("pirouette-release-").FullName;
        // As from a person's shell: the build variables the test host sets would steer the publish astray.
        var (code, output) = Run("bash", [Path.Combine(root, "tools", "release.sh"), "linux-x64"], new() { ["RELEASE_OUT"] = Folder, ["RELEASE_VERSION"] = "test" },
            drop: static name => name.Contains("MSBUILD", StringComparison.OrdinalIgnoreCase) || name.StartsWith("VSTEST", StringComparison.Ordinal)
                || name == "DOTNET_HOST_PATH");
        ScriptOutput = output;
        Archive = Path.Combine(Folder, "pirouette-test-linux-x64.tar.gz");
        if (code != 0 || !File.Exists(Archive))
        {
            throw new InvalidOperationException($"the release script failed ({code}):\n{output}");
        }

        Run("tar", ["-xzf", Archive, "-C", Folder], new(), drop: static _ => false);
        Program = Path.Combine(Folder, "pirouette");
    }

    public string Folder { get; }
    public string Archive { get; }
    public string ScriptOutput { get; }

    /// <summary>The unpacked folder the archive holds.</summary>
    public string Program { get; }

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    /// <param name="drop">Which inherited variables to leave out; none given leaves out all of them.</param>
    public static (int Code, string Output) Run(string file, IEnumerable<string> args, Dictionary<string, string> environment, Func<string, bool>? drop = null)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var name in psi.Environment.Keys.Where(drop ?? (_ => true)).ToArray())
        {
            psi.Environment.Remove(name);
        }

        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        foreach (var (k, v) in environment)
        {
            psi.Environment[k] = v;
        }

        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(10)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} {string.Join(' ', args)} did not finish");
        }

        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
