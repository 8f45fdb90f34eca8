using System.Diagnostics;

namespace Sprintlands.Solver;

// Plays a batch of plans and returns how each ended, in the order given.
public interface IEvaluator : IDisposable
{
    Outcome[] Evaluate(IReadOnlyList<string> plans);
    // Process CPU of the workers so far, seconds (this process's own is measured by the caller).
    double WorkerCpuSeconds { get; }
}

public sealed class LocalEvaluator(Simulation sim) : IEvaluator
{
    public Outcome[] Evaluate(IReadOnlyList<string> plans)
    {
        var r = new Outcome[plans.Count];
        for (int i = 0; i < plans.Count; i++) r[i] = sim.Run(plans[i]);
        return r;
    }

    public double WorkerCpuSeconds => 0;
    public void Dispose() { }
}

// Worker processes of this same program, each with a level of its own: the runtime keeps one game per
// process, so parallel runs need processes. A plan goes down one line, its outcome comes back on one line.
public sealed class WorkerPool : IEvaluator
{
    readonly List<Process> workers = new();
    double exitedCpu;

    public WorkerPool(int count, string assets, string level, int seed)
    {
        var self = Environment.ProcessPath!;
        string prefix = "";
        // Run as 'dotnet Solver.dll': start the workers the same way.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            prefix = Quote(typeof(WorkerPool).Assembly.Location) + " ";
        for (int i = 0; i < count; i++)
        {
            var psi = new ProcessStartInfo(self, prefix + $"--worker --assets {Quote(assets)} --seed {seed} {Quote(level)}")
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = false,
                UseShellExecute = false,
            };
            var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start a worker");
            workers.Add(p);
        }
    }

    static string Quote(string s) => "\"" + s.Replace("\"", "\\\"") + "\"";

    public Outcome[] Evaluate(IReadOnlyList<string> plans)
    {
        var results = new Outcome[plans.Count];
        int next = -1;
        Exception failure = null;
        var threads = workers.Select(w => new Thread(() =>
        {
            try
            {
                for (int i = Interlocked.Increment(ref next); i < plans.Count; i = Interlocked.Increment(ref next))
                {
                    w.StandardInput.WriteLine(plans[i].Length == 0 ? "-" : plans[i]);
                    w.StandardInput.Flush();
                    var line = w.StandardOutput.ReadLine() ?? throw new InvalidOperationException("a worker stopped");
                    results[i] = Outcome.Parse(line);
                }
            }
            catch (Exception e) { failure = e; }
        })).ToList();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        if (failure != null) throw new InvalidOperationException("worker failed: " + failure.Message, failure);
        return results;
    }

    public double WorkerCpuSeconds
    {
        get
        {
            double s = exitedCpu;
            foreach (var w in workers)
                try { w.Refresh(); s += w.TotalProcessorTime.TotalSeconds; } catch (InvalidOperationException) { }
            return s;
        }
    }

    public void Dispose()
    {
        foreach (var w in workers)
        {
            try
            {
                w.StandardInput.Close();
                if (!w.WaitForExit(5000)) w.Kill();
                exitedCpu += w.TotalProcessorTime.TotalSeconds;
            }
            catch (InvalidOperationException) { }
            w.Dispose();
        }
        workers.Clear();
    }

    // The worker's side: read plans until the input closes.
    public static int Serve(Simulation sim)
    {
        string line;
        while ((line = Console.In.ReadLine()) != null)
        {
            var plan = line == "-" ? "" : line.Trim();
            Console.Out.WriteLine(sim.Run(plan).ToString());
            Console.Out.Flush();
        }
        return 0;
    }
}
