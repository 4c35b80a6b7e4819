/*
 * Turns game events into visual effects. "PlayerConnect" restarts the outline flash and plays a
 * puff at the contact point, "Finish" starts the confetti and "SpawnLevel" clears it. The flash
 * writes to a material asset, so OnCreated records the authored outline values and OnQuit puts
 * them back.
 */
using System.Collections;
using Zorvik.Engine;
using Zorvik.Engine.Physics;
using Zorvik.Events;

namespace Zorvik.Game;

/// <summary>The hero's outline flash on each stick, contact puffs and the victory confetti.</summary>
public sealed class FXController : Singleton<FXController>
{
    public static readonly int OUTLINE_COLOR = Shader.PropertyToID("_OutlineColor");
    public static readonly int OUTLINE = Shader.PropertyToID("_Outline");

    public Material? playerOutlineMaterial;
    public Color playerOutlineColor;
    public float playerOutlineThickness;
    public ComponentListenerRef? listenerRef;
    public ParticleEmitter? contactParticles;
    public ParticleEmitter? confettisParticles;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Instance != this)
        {
            return;
        }

        if (playerOutlineMaterial is not null)
        {
            // Must be read before the first flash: this colour is both the end point of each flash
            // and the value restored on quit.
            playerOutlineColor = playerOutlineMaterial.GetColor(OUTLINE_COLOR);
            playerOutlineThickness = playerOutlineMaterial.GetFloat(OUTLINE);
        }

        listenerRef = SceneObject.AddComponent<ComponentListenerRef>();
        EventDispatcher.Listen<int>(listenerRef, "SpawnLevel", _ => confettisParticles?.Stop());
        EventDispatcher.Listen<Collision>(listenerRef, "PlayerConnect", OnPlayerConnect);
        EventDispatcher.Listen<SceneObject>(listenerRef, "Finish", _ => confettisParticles?.Emit());
    }

    /// <summary>The outline turns white and returns to its colour over real seconds.</summary>
    public IEnumerator PlayerConnectRoutine(float duration)
    {
        var clock = Clock.Current;
        var t = duration;
        while (t > 0f)
        {
            t -= clock.UnscaledDeltaTime;
            // With duration 0.25 and 0.125 left, p is 0.5, halfway back from white. The clamp
            // makes the last step exactly 1 when t falls below zero, so the outline ends on its
            // own colour.
            var p = Math.Clamp(1f - (t / duration), 0f, 1f);
            playerOutlineMaterial?.SetColor(OUTLINE_COLOR, Color.Lerp(Color.White, playerOutlineColor, p));
            yield return null;
        }
    }

    protected override void OnQuit()
    {
        // Quitting in the middle of a flash would otherwise leave the material partly white.
        playerOutlineMaterial?.SetColor(OUTLINE_COLOR, playerOutlineColor);
        playerOutlineMaterial?.SetFloat(OUTLINE, playerOutlineThickness);
    }

    private void OnPlayerConnect(Collision collision)
    {
        // Two flashes running together would write different colours to the same material in one
        // frame, so the old one is stopped first.
        StopAllRoutines();
        StartRoutine(PlayerConnectRoutine(0.25f));
        // A collision may carry no contact points; the outline still flashes, but there is no
        // place for a puff.
        if (collision.ContactCount > 0)
        {
            var point = collision.GetContact(0);
            contactParticles?.EmitAtPosition(point.X, point.Y, 0f);
        }
    }
}
