namespace Zorvik.Engine;

/// <summary>
/// One engine's service of type <typeparamref name="T"/>, remembered so hot paths make no lookup; asked of the
/// engine again only when the engine changes.
/// </summary>
internal sealed class PerEngine<T>(Func<GameEngine, T> create)
    where T : class
{
    private GameEngine? _engine;
    private T? _service;

    public T For(GameEngine engine)
    {
        if (_engine != engine || _service is null)
        {
            _service = Find(engine);
            _engine = engine;
        }

        return _service;
    }

    // Apart from the check, so the lambda's captured engine costs nothing on the hot path.
    private T Find(GameEngine engine) => engine.GetOrAddService(() => create(engine));
}
