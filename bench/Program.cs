using BenchmarkDotNet.Running;

// Pick benchmarks on the command line, e.g. --filter '*EngineFrame*'; with no arguments it asks.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
