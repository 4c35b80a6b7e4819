namespace Zorvik.Engine;

/// <summary>Per-engine state that was made before its engine started and needs to know the engine that takes it over.</summary>
internal interface IAdoptedByEngine
{
    void Adopted(GameEngine engine);
}
