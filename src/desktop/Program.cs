using HopsyRally.Desktop;

// hopsy-rally: settle the environment, parse the command line, then play in a window or run headless.
StartupEnvironment.Prepare();
var options = CommandLine.Parse(args, Console.Out, Console.Error, out var exitCode);
if (options is null) return exitCode;
if (options.replay is not null) return options.headless ? ReplayGame.RunHeadless(options, Console.Out, Console.Error) : WindowedGame.Run(options, Console.Error);
return options.headless ? HeadlessGame.Run(options, Console.Out, Console.Error) : WindowedGame.Run(options, Console.Error);
