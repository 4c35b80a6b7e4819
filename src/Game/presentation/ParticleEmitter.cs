/*
 * Wraps a particle system found among its children, so that callers such as FXController can play,
 * place or clear it; without one, playing and stopping do nothing.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>Plays, moves and clears its own particle system.</summary>
public sealed class ParticleEmitter : Component
{
    public ParticleSystem? ps;

    protected override void OnCreated() => ps = GetComponentInChildren<ParticleSystem>(includeInactive: true);

    public void Emit() => ps?.Play();

    public void EmitAtPosition(float x, float y, float z)
    {
        Transform.Position = new Vector3(x, y, z);
        Emit();
    }

    public void Stop() => ps?.Stop(clear: true);
}
