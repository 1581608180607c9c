// Passes the arguments and console writers on; the result becomes the exit code.
return Zarn.Desktop.CommandLine.Run(args, Console.Out, Console.Error);
