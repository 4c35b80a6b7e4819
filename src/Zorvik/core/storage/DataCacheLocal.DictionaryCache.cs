namespace Zorvik.DataCache;

public partial class DataCacheLocal
{
    /// <summary>The record a dictionary is stored in: parallel arrays "keys" and "values".</summary>
    public sealed class DictionaryCache<TKey, TValue>
        where TKey : notnull
    {
        public TKey[]? keys;
        public TValue[]? values;

        public DictionaryCache()
        {
        }

        public DictionaryCache(Dictionary<TKey, TValue> dict)
        {
            keys = new TKey[dict.Count];
            values = new TValue[dict.Count];
            var i = 0;
            foreach (var pair in dict)
            {
                keys[i] = pair.Key;
                values[i] = pair.Value;
                i++;
            }
        }

        /// <summary>A new dictionary, pair i mapping keys[i] to values[i]; a repeated key keeps its last value.</summary>
        public Dictionary<TKey, TValue> dict
        {
            get
            {
                var result = new Dictionary<TKey, TValue>(keys?.Length ?? 0);
                for (var i = 0; i < (keys?.Length ?? 0); i++)
                {
                    result[keys![i]] = values![i];
                }

                return result;
            }
        }
    }
}
