/*
 * Spawns physical copies of a template under the button. OnStarted settles which template is used,
 * TriggerEntered reacts only to a collider whose object has the cap's name, and
 * InstantiateTemplate creates the copy, pushes it and records it. The instances list is kept in
 * order of creation, which is how the oldest copy is found.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Physics;

namespace Zorvik.Game;

/// <summary>
/// A button that drops a copy of one template each time its cap ("ButtonTrigger") is pressed into it; at most
/// <see cref="maxInstances"/> drops exist, the oldest going first.
/// </summary>
public sealed class BigRedButton : Component
{
    public const string TriggerName = "ButtonTrigger";
    public static readonly Vector2 DropImpulse = new(0f, -20f);

    public float minScale = 0.5f;
    public float maxScale = 1f;
    public int maxInstances = 10;
    public Transform? spawnPoint;
    public List<Template> templates = [];
    public Template? selectedTemplate;
    public List<SceneObject> instances = [];

    protected override void OnStarted()
    {
        // A template chosen beforehand is kept. Otherwise one is drawn here for all later presses;
        // with an empty list none is set and pressing does nothing.
        if (selectedTemplate is null && templates.Count > 0)
        {
            selectedTemplate = templates[SharedRandom.Range(0, templates.Count)];
        }
    }

    protected override void TriggerEntered(Collider other)
    {
        if (other.SceneObject.Name == TriggerName)
        {
            InstantiateTemplate();
        }
    }

    public void InstantiateTemplate()
    {
        if (selectedTemplate is null)
        {
            return;
        }

        var at = spawnPoint?.Position ?? Transform.Position;
        var instance = selectedTemplate.Instantiate(Transform, at, SharedRandom.Range(0, 360));
        // A template without a rigid body is still placed and counted, only without spin or push.
        if (instance.GetComponent<RigidBody>() is { } body)
        {
            body.AddAngularImpulse(SharedRandom.Range(0, 12));
            body.AddImpulse(DropImpulse);
        }

        // Runs before the new copy is added: at a limit of 10, the eleventh press removes entry 0
        // and the count returns to 10.
        if (instances.Count > 0 && instances.Count == maxInstances)
        {
            Destroy(instances[0]);
            instances.RemoveAt(0);
        }

        instances.Add(instance);
        var scale = SharedRandom.Range(minScale, maxScale);
        instance.Transform.LocalScale = new Vector3(scale, scale, scale);
    }
}
