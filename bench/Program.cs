using BenchmarkDotNet.Running;
using Stuntfield.Bench.Rendering;

// --drawn-frame times the drawn frame in a real window (run it under xvfb-run), --low-detail with the world at
// half resolution; anything else goes to BenchmarkDotNet: pick benchmarks on the command line, e.g.
// --filter '*EngineFrame*'; with no arguments it asks.
if (args is ["--drawn-frame", .. var options] && options.All(o => o == "--low-detail"))
    return DrawnFrameBench.Run(Console.Out, lowDetail: options.Length > 0);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
