/*
 * Hands the command-line arguments to Launcher.Run, whose result becomes the exit code.
 */
using Plankway.Desktop;

return Launcher.Run(args);
