/*
 * Waits in a routine until the shop has a selected skin, then instantiates that skin's template
 * and announces it with "SpawnPlayer". Respawn destroys the living instance before it spawns anew;
 * Spawn alone leaves an earlier hero in place and only replaces the reference.
 */
using System.Collections;
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Events;
using Zorvik.Logging;

namespace Zorvik.Game;

/// <summary>Makes the hero of the selected skin at its own place, as its child, once a skin is selected.</summary>
public sealed class GribbleSpawner : Component
{
    public bool sendEvent = true;
    public SceneObject? instance;
    public float scale = 1f;

    protected override void OnStarted() => StartRoutine(SpawnWhenSelected());

    public void Spawn()
    {
        var template = ShopManager.Instance?.selected?.SkinData?.playerTemplate;
        if (template is null)
        {
            ZorLog.Error($"The spawner '{Name}' has no hero template for the selected skin; no hero is made.", this);
            return;
        }

        instance = template.Instantiate(Transform.Position, template.Prototype.Transform.LocalRotation);
        instance.Transform.LocalScale = new Vector3(scale, scale, scale);
        // Parented after it is placed and scaled, so keepWorldPose has the finished pose to carry
        // over; the event comes last, when listeners can use the hero as it stands.
        instance.Transform.SetParent(Transform, keepWorldPose: true);
        if (sendEvent)
        {
            EventDispatcher.Trigger("SpawnPlayer", instance);
        }
    }

    public void Respawn()
    {
        if (instance.IsAlive())
        {
            Destroy(instance);
        }

        Spawn();
    }

    private IEnumerator SpawnWhenSelected()
    {
        yield return new WaitUntil(() => ShopManager.Instance?.selected is not null);
        Spawn();
    }
}
