/*
 * Runs ReleaseVerdict on the given folder, prints each problem to standard error, and exits with 0
 * for none, 1 for some, 2 for wrong usage.
 */
using Zorvik.Tools.ReleaseCheck;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: ReleaseCheck OUTPUT_FOLDER (the folder of a release build of the App)");
    return 2;
}

var problems = ReleaseVerdict.Check(args[0]);
foreach (var problem in problems)
{
    Console.Error.WriteLine("ReleaseCheck: " + problem);
}

if (problems.Count == 0)
{
    Console.WriteLine("ReleaseCheck: the release build holds none of the debug tools.");
}

return problems.Count == 0 ? 0 : 1;
