using System.Diagnostics;

namespace SavannaScope.Reliability;

/// <summary>The game itself in a child process (its DLL sits beside this tool's), for runs that need a process of their own.</summary>
internal static class GameProcess
{
    public static string Dll => Path.Combine(AppContext.BaseDirectory, "SavannaScope.dll");

    private static string Host()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk) ? fromSdk : "dotnet";
    }

    /// <summary>Starts the game with <paramref name="args"/>; <paramref name="environment"/> changes its variables (null removes one).</summary>
    public static Process Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var info = new ProcessStartInfo(Host())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Dll);
        foreach (var a in args)
            info.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
            info.Environment[name] = value;
        return Process.Start(info) ?? throw new InvalidOperationException("could not start the game");
    }

    /// <summary>Runs the game to its end (killed after <paramref name="patience"/>): its exit status and all it wrote, or -1 for a hang.</summary>
    public static (int Exit, string Output) Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, string input = "", TimeSpan? patience = null)
    {
        using var p = Start(args, environment);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        try
        {
            p.StandardInput.Write(input);
            p.StandardInput.Close();
        }
        catch (IOException)
        {
            // It ended before reading its input.
        }
        if (!p.WaitForExit(patience ?? TimeSpan.FromSeconds(60)))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return (-1, stderr.Result);
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The real entry point in this process, under a watchdog: its exit status and standard error, or -1 for a hang.</summary>
    public static (int Exit, string Output, string Errors) InProcess(string[] args, string input = "", TimeSpan? patience = null)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var task = Task.Run(() =>
        {
            try
            {
                return Program.Run(args, new StringReader(input), output, errors);
            }
            catch (Exception ex)
            {
                errors.WriteLine("Unhandled exception: " + ex);
                return 134;
            }
        });
        if (!task.Wait(patience ?? TimeSpan.FromSeconds(60)))
            return (-1, "", "");
        return (task.Result, output.ToString(), errors.ToString());
    }

    /// <summary>Runs a program to its end (a tool: mkfifo, ln, mount).</summary>
    public static int Tool(string program, params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
        p.WaitForExit();
        return p.ExitCode;
    }
}
