namespace Zorvik.DataCache;

public partial class DataCacheLocal
{
    /// <summary>The record an object is stored in: one member, "value".</summary>
    public sealed class Cache<T>
    {
        public T? value;

        public Cache()
        {
        }

        public Cache(T? value) => this.value = value;
    }
}
