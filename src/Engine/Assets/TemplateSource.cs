namespace Zorvik.Engine;

/// <summary>An object template: a builder of a scene object tree. Each load makes a fresh template.</summary>
public sealed class TemplateSource : AssetSource
{
    private readonly Func<SceneObject> _build;

    public TemplateSource(Func<SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        _build = build;
    }

    public override AssetKind Kind => AssetKind.Template;

    public override Type AssetType => typeof(Template);

    /// <summary>The prototype is built when first read, so instantiating builds the tree once.</summary>
    internal override object Create(AssetEntry entry) => new Template(entry.Address, _build);

    internal override void Destroy(object asset) => ((Template)asset).DestroyPrototype();
}
