using System.Globalization;

// Object names, dumps and log lines are the game's own data: they read the same on every machine,
// whatever its locale writes for a fraction or a minus sign.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
return Zarn.Desktop.CommandLine.Run(args, Console.Out, Console.Error);
