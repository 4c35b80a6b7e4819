using Zorvik.Tools.PngCheck;

// Usage: PngCheck FILE WIDTH HEIGHT — fails unless FILE is a decodable PNG of that size with more than one colour.
if (args.Length != 3 || !int.TryParse(args[1], out var width) || !int.TryParse(args[2], out var height))
{
    Console.Error.WriteLine("usage: PngCheck FILE WIDTH HEIGHT");
    return 2;
}

var verdict = ScreenshotVerdict.Judge(args[0], width, height);
Console.WriteLine($"{args[0]}: {verdict.Message}");
return verdict.Passed ? 0 : 1;
