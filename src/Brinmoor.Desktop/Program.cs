/*
 * Hands the arguments to CommandLineApp and returns its result as exit code.
 */
using Brinmoor.Desktop.Cli;

return CommandLineApp.Run(args, Console.Out, Console.Error);
