/*
 * Attaches any parent console before Console.Out is first used, then runs the command.
 */
using Brinedash.Desktop;
using Engine.Desktop;

ParentConsole.AttachOnWindows();
NativeHeap.MapLargeBlocksAlone();
return CommandLine.Run(args, Console.Out, Console.Error);
