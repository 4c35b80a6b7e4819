using Zorvik.App.Hosting;

namespace Zorvik.App.Tests.Hosting;

/// <summary>Runs the App as its command line would, with the console's output and errors taken.</summary>
internal static class AppRunCapture
{
    public static (int Exit, string Output, string Errors) Run(IReadOnlyList<string> args)
    {
        var (standardOutput, standardError) = (Console.Out, Console.Error);
        using var output = new StringWriter();
        using var errors = new StringWriter();
        Console.SetOut(output);
        Console.SetError(errors);
        try
        {
            var exit = AppRunner.Run(args);
            return (exit, output.ToString(), errors.ToString());
        }
        finally
        {
            Console.SetOut(standardOutput);
            Console.SetError(standardError);
        }
    }
}
