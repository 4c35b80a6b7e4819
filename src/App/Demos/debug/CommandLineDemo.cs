using System.Collections;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.InGame.Editor;
using Zorvik.Services;

namespace Zorvik.App.Demos.Editor;

/// <summary>
/// The editor's command line over two tuned players: "tun", Tab, "B", Tab, "addc", Tab, the value edited to 250,
/// Return, then Up to recall the command; all typed through the screen keyboard.
/// </summary>
public static class CommandLineDemo
{
    public const string Name = "command-line";

    public static void Build()
    {
        UIBuilder.EnsureEventSystem();
        var canvas = UIBuilder.Canvas("Game", 0, new System.Numerics.Vector2(1080f, 1920f));
        UIBuilder.Image("Background", canvas, new Color(0.13f, 0.17f, 0.26f)).rectTransform.Stretch();
        new SceneObject("Player A").AddComponent<DemoTuning>();
        var playerB = new SceneObject("Player B").AddComponent<DemoTuning>();

        EditorDemo.StartEditor();
        var script = canvas.SceneObject.AddComponent<CommandLineScript>();
        script.typing = new EditorTyping();
        script.player = playerB;
    }
}

public sealed class CommandLineScript : Component
{
    public EditorTyping? typing;
    public DemoTuning? player;

    protected override void OnStarted() => StartRoutine(Steps());

    private IEnumerator Steps()
    {
        if (typing is null)
        {
            yield break;
        }

        typing.Wait(40).PressOpenKey();
        yield return new WaitUntil(() => typing.Done);
        EditorTyping.ShowEditorTab();
        yield return null;
        typing.ClickCommandField()
            .Type("tun").Press(KeyCode.Tab).Wait(40)
            .Type("B").Press(KeyCode.Tab).Wait(40)
            .Type("addc").Press(KeyCode.Tab).Wait(20)
            .Press(KeyCode.Backspace, 2).Type("250)").Wait(20)
            .Press(KeyCode.Return);
        yield return new WaitUntil(() => typing.Done);

        // The launch folds what the completion unfolded; the picture shows the player's rows again, coins read anew.
        var view = InGameEditor.Instance.EditorCanvas;
        view?.SetGroupVisibility(nameof(DemoTuning), true, true);
        view?.SetInstanceVisibility(player, true, nameof(DemoTuning), true);
        if (view?.tree.GetInstance(player, nameof(DemoTuning)) is { } cells)
        {
            foreach (var (member, cell) in cells.representations)
            {
                if (member.MemberName == nameof(DemoTuning.coins))
                {
                    cell?.UpdateVisualValue();
                }
            }
        }

        typing.Press(KeyCode.UpArrow);
    }
}
