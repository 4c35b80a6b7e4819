/*
 * Plays one effect at a time through an AudioSource, fetching the clip first when it is not
 * already held. A play records its data, then reaches OnLoaded either directly with a held clip or
 * later from a load tied to a child requester object; OnLoaded activates the object and starts the
 * sound. From then on OnUpdate counts time, follows a target and calls ResetHandler at the end.
 * OnCreated has to run first, as it fills the source and transform.
 */
using System.Numerics;
using Zorvik.AddressablesEssentials;
using Zorvik.Engine;

namespace Zorvik.Audio;

/// <summary>
/// One pooled effect voice. Busy from a play until its clip's length plus 0.1 s of scaled game time has passed,
/// until it is stopped, or until its load brings no clip; a looping clip stays busy until stopped.
/// </summary>
public sealed class AudioClipHandler : Component
{
    public const string RequesterName = "audioRequester";

    /// <summary>
    /// Serves as the duration until the clip's length is known, so an object still active from an
    /// earlier play does not end the new one early.
    /// </summary>
    private const float PlaceholderDuration = 9999f;
    private const float EndMargin = 0.1f;

    private Transform? toFollow;
    private Transform? audioTransform;
    private AudioSource? source;
    private float elapsed;
    private float duration;
    private bool looping;
    private bool isFollowingTarget;
    private SceneObject? requester;
    private bool isDestroyed;

    public int Id { get; set; } = -1;

    public AudioClipData? Data { get; private set; }

    /// <summary>The handler is busy with a play (its object stays inactive while the clip loads).</summary>
    public bool IsAlive { get; private set; }

    public float Elapsed => elapsed;

    public float Duration => duration;

    public AudioSource? Source => source;

    internal bool IsDestroyedHandler => isDestroyed;

    public void ResetHandler()
    {
        // After destruction the source and transform must not be touched, so a late reset does
        // nothing.
        if (isDestroyed)
        {
            return;
        }

        Data = null;
        elapsed = 0f;
        duration = 0f;
        source!.Stop();
        toFollow = null;
        looping = false;
        isFollowingTarget = false;
        IsAlive = false;
        SceneObject.SetActive(false);
        audioTransform!.LocalPosition = Vector3.Zero;
        DestroyRequester();
    }

    public void SetOutput(AudioMixerGroup group) => source!.OutputGroup = group;

    public void Play(AudioClipData data, float volumeModifier)
    {
        Data = data;
        duration = PlaceholderDuration;
        IsAlive = true;
        SceneObject.Name = data.ClipId ?? "";
        source!.Volume = data.Volume * volumeModifier;
        source.Pitch = data.Pitch;
        source.Loop = data.Loop;
        source.SpatialBlend = 0f;
        toFollow = null;
        looping = data.Loop;
        // Dropping the requester lets go of the previous play's clip and keeps its late load from
        // starting over the new one.
        DestroyRequester();
        if (data.HeldClip is { } held)
        {
            OnLoaded(held);
            return;
        }

        requester = new SceneObject(RequesterName);
        requester.Transform.SetParent(audioTransform, keepWorldPose: false);
        AddressableAssetsUtility.LoadAsset<AudioClip>(data.ReferencedClip!, requester, OnLoaded);
    }

    /// <summary>
    /// The new volume scales the clip's own: 0.5 on a clip of 0.8 gives 0.4. Without data the clip
    /// counts as 1.
    /// </summary>
    public void UpdateVolume(float volume) => source!.Volume = (Data?.Volume ?? 1f) * volume;

    public void OnLoaded(AudioClip? clip)
    {
        if (clip is null)
        {
            IsAlive = false;
            return;
        }

        SceneObject.SetActive(true);
        elapsed = 0f;
        // A 2 s clip stays busy for 2.1 s, counted from here, so loading time is not part of it.
        duration = clip.Length + EndMargin;
        source!.Clip = clip;
        source.Play();
    }

    public void Play(AudioClipData data, Vector3 point)
    {
        // The plain play comes first because it sets the blend to 0 and clears the target;
        // positional settings made before it would be lost.
        Play(data, 1f);
        source!.SpatialBlend = 1f;
        audioTransform!.Position = point;
    }

    public void Play(AudioClipData data, Transform parent)
    {
        Play(data, 1f);
        source!.SpatialBlend = 1f;
        audioTransform!.Position = parent.Position;
        toFollow = parent;
        isFollowingTarget = true;
    }

    protected override void OnCreated()
    {
        audioTransform = Transform;
        source = SceneObject.GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
    }

    protected override void OnUpdate()
    {
        if (!IsAlive)
        {
            return;
        }

        elapsed += Clock.Current.DeltaTime;
        if (elapsed >= duration && !looping)
        {
            ResetHandler();
        }
        else if (isFollowingTarget && toFollow.IsAlive())
        {
            // Once the target is gone this step is skipped, and the voice plays on at its last
            // position.
            audioTransform!.Position = toFollow!.Position;
        }
    }

    protected override void OnDestroyed()
    {
        isDestroyed = true;
        IsAlive = false;
    }

    // At once, not at the end of the frame: a load landing later in this frame must find its requester gone.
    private void DestroyRequester()
    {
        if (requester is not null)
        {
            EngineObject.DestroyImmediate(requester);
            requester = null;
        }
    }
}
