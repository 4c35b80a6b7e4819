/*
 * Runs the release check on two folders: the tests' own output, whose expected verdict depends on
 * whether the in-game editor is available, and an empty temporary folder, where the missing
 * assembly is the one problem reported.
 */
using Zorvik.Tools.ReleaseCheck;

namespace Zorvik.App.Tests.Tools;

public sealed class ReleaseVerdictTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zorvik-release-check").FullName;

    [Fact]
    public void ABuildWithTheEditorFailsOnEveryKindOfTrace()
    {
        // The tests' own output is a build with the debug tools on.
        var problems = ReleaseVerdict.Check(AppContext.BaseDirectory);
        // Without the editor the same folder has to come out with no problems, so the test is
        // valid for both kinds of build.
        if (!Zorvik.InGame.Editor.InGameEditor.IsAvailable)
        {
            Assert.Empty(problems);
            return;
        }

        Assert.Contains("InGameEditor.Available is not false", problems);
        Assert.Contains("type Zorvik.InGame.Console.LogSystem is built in", problems);
        Assert.Contains("type Zorvik.InGame.Editor.InGameEditorUI is built in", problems);
        Assert.Contains("InGameEditor declares templateRefs", problems);
        Assert.Contains("the text \"displayConsoleByDefault\" is built in", problems);
        Assert.Contains("Settings/ZorvikServices/DebugTools/InGameEditor.json is shipped", problems);
        // The logger settings and the attribute may ship: they must go unreported even when the
        // editor is found.
        Assert.DoesNotContain(problems, problem => problem.Contains("ZorLogger.json"));
        Assert.DoesNotContain(problems, problem => problem.Contains("ExposeFieldAttribute"));
    }

    [Fact]
    public void AFolderWithoutTheAssemblyFails() =>
        Assert.Equal([$"no Zorvik.dll in '{_folder}'"], ReleaseVerdict.Check(_folder));

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
