namespace Zorvik.Engine;

/// <summary>A scene reachable by address: the code that creates its objects. Loaded through <see cref="Assets.LoadSceneAsync"/>.</summary>
public sealed class SceneSource : AssetSource
{
    public SceneSource(Action build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Build = build;
    }

    public Action Build { get; }

    public override AssetKind Kind => AssetKind.Scene;

    public override Type AssetType => typeof(SceneInstance);

    internal override object Create(AssetEntry entry)
        => throw new AssetException($"{entry} is a scene: load it with {nameof(Assets)}.{nameof(Assets.LoadSceneAsync)}.");
}
