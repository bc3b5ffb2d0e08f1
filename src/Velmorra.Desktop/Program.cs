/*
 * Hands the process's arguments, console writers and environment lookup to the launcher.
 */
using Velmorra.Desktop;

return Launcher.Run(args, Console.Out, Console.Error, Environment.GetEnvironmentVariable);
