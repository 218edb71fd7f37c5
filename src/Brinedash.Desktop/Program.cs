using Brinedash.Desktop;

ParentConsole.AttachOnWindows();
return CommandLine.Run(args, Console.Out, Console.Error);
