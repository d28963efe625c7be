/*
 * Hands the arguments and both console writers to the launcher, returning its result.
 */
using GustGarden.Desktop.Host;

return Launcher.Run(args, Console.Out, Console.Error);
