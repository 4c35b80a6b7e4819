/*
 * Runs the editor with its view, templates or settings missing, and once with settings shipped. It
 * derives straight from ZorvikTest, so nothing is registered beforehand and InGameEditor.Instance
 * has to cope with what it finds.
 */
using Zorvik.Engine;
using Zorvik.InGame.Editor;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.debugtools.editor;

public sealed class NoViewTests : ZorvikTest
{
    [Fact]
    public void WithoutAViewOrTemplateTheEditorLogsAndTheGameRunsOn()
    {
        var editor = InGameEditor.Instance;
        editor.OnGameStart();
        // Show is called although no view was created; it must do nothing harmful, and the frames
        // after it must still run.
        editor.Show();
        Engine.StepFrames(2);

        Assert.Null(editor.EditorCanvas);
        Assert.Contains("InGameEditor is neither in the scene nor defined as a template", MessagesOf(LogType.Error));
        // The editor must not leave an event system behind when it has no view to serve.
        Assert.Null(EventSystem.Current);
    }

    /// <summary>
    /// The static hook stays silent without settings, unlike OnGameStart on an instance, which logs
    /// an error when it finds no view.
    /// </summary>
    [Fact]
    public void WithoutShippedSettingsTheStartHookLeavesTheScenesAlone()
    {
        InGameEditor.OnGameStartStatic();
        Engine.StepFrame();

        Assert.Empty(global::Zorvik.Engine.Scenes.FindAll<InGameEditorUI>(includeInactive: true));
        Assert.Empty(MessagesOf(LogType.Error));
    }

    [Fact]
    public void AMissingSettingsAssetFallsBackToTheDefaults()
    {
        var editor = InGameEditor.Instance;

        // The fallback is created once and kept, so later reads see the same object.
        Assert.Same(editor, InGameEditor.Instance);
        Assert.Equal('²', editor.openInputChar);
        Assert.Equal(InGameEditor.EditorButtonPosition.TopCenter, editor.openEditorButtonVariables.position);
        Assert.True(editor.openEditorButtonVariables.isInvisible);
        Assert.True(editor.showFPSCounter.enabled);
        Assert.False(editor.showMemory.enabled);
        Assert.Equal("#share-logs", editor.DefaultSlackChannel);
        Assert.Empty(editor.templateRefs.typeSerializationTemplates);
    }

    [Fact]
    public void TheShippedSettingsAreRead()
    {
        // Has to come before the first read of Instance, which keeps what it loaded. The template
        // map is written as two parallel lists, paired by position.
        Ship("ZorvikServices/DebugTools/InGameEditor", """
            { "openInputChar": "a", "defaultSlackChannel": "#qa",
              "templateRefs": { "typeSerializationTemplates": { "keys": ["System.Int32"], "values": ["DebugTools/Int"] } } }
            """);

        var editor = InGameEditor.Instance;

        Assert.Equal('a', editor.openInputChar);
        Assert.Equal("#qa", editor.DefaultSlackChannel);
        Assert.Equal("DebugTools/Int", editor.templateRefs.typeSerializationTemplates["System.Int32"]);
        // The JSON holds no name; it matches the last segment of the resource path.
        Assert.Equal("InGameEditor", editor.Name);
    }
}
