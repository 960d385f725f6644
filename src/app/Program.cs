/*
 * Calls LuaJitFirst.Ensure before parsing arguments, then exits with Run's code.
 */
using Parlour.App;
using Parlour.Scripting;

LuaJitFirst.Ensure(args);
return CommandLine.Run(args, WindowedRun.UntilQuit);
