using BenchmarkDotNet.Running;
using Stuntfield.Bench.Rendering;

// --drawn-frame times the drawn frame in a real window (run it under xvfb-run); anything else goes to
// BenchmarkDotNet: pick benchmarks on the command line, e.g. --filter '*EngineFrame*'; with no arguments it asks.
if (args is ["--drawn-frame"])
    return DrawnFrameBench.Run(Console.Out);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
