namespace Zorvik.Engine;

/// <summary>Single unloads every other scene (the always-loaded one stays) and makes the new one active; additive keeps them.</summary>
public enum LoadSceneMode
{
    Single,
    Additive,
}
