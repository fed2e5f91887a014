using System.Diagnostics;

namespace Pistline.Game.Tests.Executable;

/// <summary>The built game executable, run as a player or a script would run it.</summary>
internal static class GameProcess
{
    private static readonly Lazy<string> Dll = new(FindDll);

    /// <summary>The built executable's assembly, for a caller that runs it under another program (a virtual display).</summary>
    public static string DllPath => Dll.Value;

    /// <summary>A started copy with its output read line by line; the caller kills or waits for it.</summary>
    public static Process Start(IEnumerable<string> args, IDictionary<string, string?>? environment = null)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add(Dll.Value);
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }

        if (environment is not null)
        {
            foreach ((string name, string? value) in environment)
            {
                if (value is null)
                {
                    psi.Environment.Remove(name);
                }
                else
                {
                    psi.Environment[name] = value;
                }
            }
        }

        return Process.Start(psi) ?? throw new InvalidOperationException("dotnet did not start");
    }

    /// <summary>Runs it to its end (at most a minute): exit code, standard output and standard error.</summary>
    public static (int Code, string Out, string Error) Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null)
    {
        using Process p = Start(args, environment);
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        Task<string> error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not end within a minute");
        }

        return (p.ExitCode, output.Result, error.Result);
    }

    /// <summary>Whether the window can be run here, under a virtual display (xvfb-run on Linux).</summary>
    public static bool HasVirtualDisplay =>
        OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("PATH")!.Split(':').Any(d => File.Exists(Path.Combine(d, "xvfb-run")));

    /// <summary>
    /// Runs the real window under a virtual display of the given size to its end (at most two minutes): exit code,
    /// standard output and standard error.
    /// </summary>
    public static (int Code, string Out, string Error) RunWindow(int screenWidth, int screenHeight, IEnumerable<string> args, IDictionary<string, string?>? environment = null)
    {
        var psi = new ProcessStartInfo("xvfb-run")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string a in (string[])["-a", "-s", $"-screen 0 {screenWidth}x{screenHeight}x24", "dotnet", Dll.Value, .. args])
        {
            psi.ArgumentList.Add(a);
        }

        foreach ((string name, string? value) in environment ?? new Dictionary<string, string?>())
        {
            psi.Environment[name] = value;
        }

        using Process p = Process.Start(psi)!;
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        Task<string> error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not end within two minutes");
        }

        return (p.ExitCode, output.Result, error.Result);
    }

    // The test project builds the executable first (a project reference without its assembly); it sits in the same
    // configuration's output beside the sources.
    private static string FindDll()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = here.Name;
        string configuration = here.Parent!.Name;
        for (DirectoryInfo? d = here; d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Pistline.slnx")))
            {
                string dll = Path.Combine(d.FullName, "src", "Pistline", "bin", configuration, framework, "Pistline.dll");
                return File.Exists(dll) ? dll : throw new FileNotFoundException("build the solution first: the game executable is missing", dll);
            }
        }

        throw new DirectoryNotFoundException("the tests do not run from inside the project folder");
    }
}
