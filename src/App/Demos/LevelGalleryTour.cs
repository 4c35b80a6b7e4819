/*
 * Finds the gallery object named by the static Pattern, keeps the camera on it and drops bodies
 * into it on a timetable counted in updates. OnUpdate does nothing more than count until both the
 * pattern and a main camera exist; then it places the camera through Focus and triggers the
 * element through Poke. Dropped bodies become children of the pattern, at positions given in its
 * local space.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Game;

namespace Zorvik.App.Demos;

/// <summary>
/// Holds the camera on one gallery pattern and sets its element to work the way play would: crates dropped on
/// bumpers, the button's cap and a key, a hero dropped on the glove and on the rocket.
/// </summary>
public sealed class LevelGalleryTour : Component
{
    public const float CameraSize = 10f;

    /// <summary>
    /// Counts from this component's first update, including updates spent waiting for the pattern;
    /// Poke's timetable reads it.
    /// </summary>
    private int _frames;
    private SceneObject? _pattern;
    /// <summary>
    /// The crate last dropped on the button, kept so the next one can replace it.
    /// </summary>
    private SceneObject? _weight;

    /// <summary>The pattern id the next tour shows; none for no tour.</summary>
    public static string? Pattern { get; set; }

    protected override void OnUpdate()
    {
        _frames++;
        // Searched again on each update until found, then kept.
        _pattern ??= LevelController.Instance?.currentLevel.FirstOrDefault(o => o.IsAlive() && o.Name == Pattern);
        if (_pattern is null || Camera.Main is not { } camera)
        {
            return;
        }

        // An enabled CameraFollow is switched off so that it does not compete for the position set
        // below.
        if (camera.GetComponent<CameraFollow>() is { Enabled: true } follow)
        {
            follow.Enabled = false;
        }

        camera.OrthographicSize = CameraSize;
        var focus = Focus();
        // Only X and Y follow the focus; the camera keeps its own depth.
        camera.Transform.Position = new Vector3(focus.X, focus.Y, camera.Transform.Position.Z);
        Poke();
    }

    /// <summary>
    /// The offset moves the view from the pattern's origin towards its element, by default 9 right
    /// and 1 up.
    /// </summary>
    private Vector2 Focus() => Flat(_pattern!.Transform.Position) + Pattern switch
    {
        WildPatterns.RocketRide => new Vector2(8f, 4f),
        MachinePatterns.ComputerDesk => new Vector2(6f, 2f),
        _ => new Vector2(9f, 1f),
    };

    private void Poke()
    {
        switch (Pattern)
        {
            case BouncyPatterns.BumperWall when _frames % 25 == 10:
                // Drops on frames 10, 35, 60 and so on; the integer division gives 0, 1, 2, so x
                // alternates between 6.5 and 13.
                DropCrate(new Vector2(6.5f + (_frames / 25 % 2 * 6.5f), 7f));
                break;
            case MachinePatterns.GloveCorridor when _frames == 20:
                DropHero(new Vector2(6.3f, 3f));
                break;
            case MachinePatterns.RedButtonBridge when _frames % 40 == 5:
                // Runs on frames 5, 45, 85; the previous crate goes first, so the tour keeps at
                // most one weight on the button.
                if (_weight.IsAlive())
                {
                    Destroy(_weight);
                }

                _weight = DropCrate(new Vector2(6f, 2.1f), mass: 4f);
                break;
            case MachinePatterns.ComputerDesk when _frames == 10:
                if (_pattern!.GetComponent<Computer>() is { } computer)
                {
                    // The sentence is set before the crate falls on the keys.
                    computer.writeCustomSentence = true;
                    computer.customSentence = MachinePatterns.Sentences[1];
                }

                DropCrate(new Vector2(5.5f, 2f));
                break;
            case WildPatterns.RocketRide when _frames == 20:
                DropHero(new Vector2(3.6f, 3.6f));
                break;
        }
    }

    private SceneObject DropCrate(Vector2 local, float mass = 0.6f)
    {
        var crate = Drops.Crate.Instantiate(_pattern!.Transform.TransformPoint(new Vector3(local, 0f)));
        // Placed in world space first, then parented with its world pose kept, so the crate stays
        // at the converted point.
        crate.Transform.SetParent(_pattern.Transform, keepWorldPose: true);
        crate.GetComponent<Zorvik.Engine.Physics.RigidBody>()!.Mass = mass;
        return crate;
    }

    private void DropHero(Vector2 local)
    {
        var template = HeroTemplates.Basic();
        var hero = template.Instantiate(_pattern!.Transform.TransformPoint(new Vector3(local, 0f)));
        hero.Transform.LocalScale = new Vector3(PatternKit.SpawnerScale, PatternKit.SpawnerScale, PatternKit.SpawnerScale);
        hero.Transform.SetParent(_pattern.Transform, keepWorldPose: true);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
