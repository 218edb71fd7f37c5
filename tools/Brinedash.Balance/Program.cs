/*
 * Hands the arguments to ToolCommandLine.Run, whose result becomes the exit code.
 */
using Brinedash.Balance;

return ToolCommandLine.Run(args, Console.Out, Console.Error);
