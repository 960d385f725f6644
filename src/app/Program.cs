using Parlour.App;

return CommandLine.Run(args, WindowedRun.UntilQuit);
