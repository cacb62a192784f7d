/*
 * Turns the arguments into one run and its exit code; arguments that fail to parse give 2.
 */
using Hookline.Desktop;

DesktopOptions options;
try { options = DesktopOptions.Parse(args); }
catch (ArgumentException e)
{
    Console.Error.WriteLine("hookline: " + e.Message);
    Console.Error.WriteLine("Run with --help to see the options.");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}
// Any scene value but exactly "game" runs the demo.
return options.Scene == "game" ? GameRun.Run(options) : DemoRun.Run(options);
