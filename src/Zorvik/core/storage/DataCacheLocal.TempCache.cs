namespace Zorvik.DataCache;

public partial class DataCacheLocal
{
    /// <summary>A value with its expiry date; declared with the other records, written by no operation of the store.</summary>
    public sealed class TempCache<T>
    {
        public long date;
        public T? value;

        public TempCache()
        {
        }

        public TempCache(T? value, long date)
        {
            this.value = value;
            this.date = date;
        }
    }
}
