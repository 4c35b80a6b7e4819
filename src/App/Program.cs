/*
 * Hands the arguments to AppRunner and returns its result as exit code.
 */
using Zorvik.App.Hosting;

return AppRunner.Run(args);
