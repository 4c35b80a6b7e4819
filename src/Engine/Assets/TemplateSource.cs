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

    internal override object Create(AssetEntry entry)
    {
        var template = new Template(entry.Address, _build);

        // Building the prototype now makes a throwing builder fail the load rather than a later read.
        _ = template.Prototype;
        return template;
    }

    internal override void Destroy(object asset) => ((Template)asset).DestroyPrototype();
}
