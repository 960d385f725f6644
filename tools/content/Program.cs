/*
 * Passes the arguments and both console writers on; the result is the exit code.
 */
using Parlour.Content;

return await ContentCommands.RunAsync(args, Console.Out, Console.Error);
