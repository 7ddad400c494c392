using System.Runtime.InteropServices;
using Stuntfield.App;

// Ctrl+C or a TERM signal ends the run after the current frame, so its report and log are still written.
// A second one ends the process at once.
using var stop = new CancellationTokenSource();
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
return Launcher.Run(args, Console.Out, Console.Error, stop.Token, compileAhead: true);

void Stop(PosixSignalContext signal)
{
    signal.Cancel = !stop.IsCancellationRequested;
    stop.Cancel();
}
