namespace Zorvik.Engine;

/// <summary>
/// Finds the atlases of sprites bound late to an atlas by name. The first time such a sprite is drawn while its
/// atlas is not known, the engine raises <see cref="AtlasRequested"/> once for that atlas; the handler answers
/// through the callback.
/// </summary>
public static class SpriteAtlasManager
{
    /// <summary>The atlas name, and the callback that hands the atlas over (none: still unknown).</summary>
    public static event Action<string, Action<SpriteAtlas?>> AtlasRequested
    {
        add => State.Requested += value;
        remove => State.Requested -= value;
    }

    private static AtlasState State => GameEngine.Current.GetOrAddService(() => new AtlasState());

    /// <summary>The sprite of a late-bound atlas, or none while the atlas is unknown (asking for it once).</summary>
    public static Sprite? Resolve(string atlasName, string spriteName)
    {
        var state = State;
        if (state.Atlases.TryGetValue(atlasName, out var atlas))
        {
            return atlas.GetSprite(spriteName);
        }

        if (state.Asked.Add(atlasName))
        {
            try
            {
                state.Requested?.Invoke(atlasName, answer =>
                {
                    if (answer is not null)
                    {
                        Register(answer);
                        return;
                    }

                    // The atlas is asked for once, so its sprites would stay undrawn with nothing said.
                    LogConsole.Warning($"The sprite atlas \"{atlasName}\" was asked for and none was given; the sprites bound to it stay undrawn.");
                });
            }
            catch (Exception e)
            {
                LogConsole.Exception(e);
            }
        }

        return state.Atlases.TryGetValue(atlasName, out atlas) ? atlas.GetSprite(spriteName) : null;
    }

    internal static void Register(SpriteAtlas atlas) => State.Atlases[atlas.Name] = atlas;

    internal static void Unregister(SpriteAtlas atlas)
    {
        var state = State;
        if (state.Atlases.TryGetValue(atlas.Name, out var known) && known == atlas)
        {
            state.Atlases.Remove(atlas.Name);
        }
    }

    private sealed class AtlasState
    {
        public Dictionary<string, SpriteAtlas> Atlases { get; } = new(StringComparer.Ordinal);

        public HashSet<string> Asked { get; } = new(StringComparer.Ordinal);

        public Action<string, Action<SpriteAtlas?>>? Requested { get; set; }
    }
}
