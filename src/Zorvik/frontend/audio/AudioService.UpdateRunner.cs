using Zorvik.Engine;

namespace Zorvik.Audio;

public partial class AudioService
{
    /// <summary>The service's per-frame component: the music fades run on it, and its destruction disposes the service.</summary>
    public sealed class UpdateRunner : Component
    {
        private static readonly Action<float> NoUpdate = static _ => { };
        private static readonly Action NoDestroy = static () => { };

        public Action<float> OnUpdateCallback { get; set; } = NoUpdate;

        public Action OnDestroyedCallback { get; set; } = NoDestroy;

        protected override void OnUpdate() => OnUpdateCallback(Clock.Current.DeltaTime);

        protected override void OnDestroyed() => OnDestroyedCallback();
    }
}
