using System.Diagnostics;

namespace DriveIn.Tests.Engine.Storage;

/// <summary>Runs the store probe, another program on the same files, and waits for it to report.</summary>
internal static class StoreProbeProcess
{
    public static Process Start(params string[] args)
    {
        var probeDll = Path.Combine(AppContext.BaseDirectory, "DriveIn.StoreProbe.dll");
        // The SDK tells the programs it runs where its own dotnet is; outside it, the one on the PATH serves.
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(probeDll);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        return Process.Start(info) ?? throw new InvalidOperationException("The store probe did not start");
    }

    /// <summary>Starts the probe and returns once it has said <paramref name="line"/>; fails the test otherwise.</summary>
    public static async Task<Process> StartAndAwait(string line, params string[] args)
    {
        var probe = Start(args);
        string? said;
        try
        {
            said = await probe.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
        }
        catch (TimeoutException)
        {
            said = "nothing within a minute";
        }
        if (said == line) return probe;
        probe.Kill(entireProcessTree: true);
        Assert.Fail($"The probe did not say {line}: {said} {await probe.StandardError.ReadToEndAsync()}");
        return probe;
    }

    /// <summary>Lets a holding probe go and waits until it has ended.</summary>
    public static async Task Release(Process probe)
    {
        probe.StandardInput.Close();
        await probe.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
    }
}
