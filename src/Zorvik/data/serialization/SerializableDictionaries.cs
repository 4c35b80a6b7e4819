// Generated: every key kind with every value kind, one concrete serializable dictionary each.
using System.Numerics;
using System.Text.Json.Serialization;
using Zorvik.Engine;
using Zorvik.Json;

namespace Zorvik.SerializationTools;

/// <summary>
/// The attribute is repeated on every class because System.Text.Json does not take a converter
/// attribute from a base class. Five key types times eleven value types give 55 classes, so a new
/// value type needs five more and a new key type eleven.
/// </summary>
[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class StringStringDictionary : SerializableDictionary<string, string>;

/// <summary>
/// The entries a=1 and b=2 are stored as keys ["a", "b"] and values [1, 2]; position alone ties a
/// value to its key, so the two arrays must never be reordered separately.
/// </summary>
[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class StringIntDictionary : SerializableDictionary<string, int>;

/// <summary>
/// JSON has no number for NaN or infinity, so storing such a value fails unless RecordJson.Options
/// allows named floating-point literals.
/// </summary>
[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class StringFloatDictionary : SerializableDictionary<string, float>;

/// <summary>
/// Loading stops at the shorter array: keys ["a", "b"] with values [true] gives only a=true, with
/// no error.
/// </summary>
[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class StringBoolDictionary : SerializableDictionary<string, bool>;

/// <summary>
/// The System.Numerics vectors keep their components in public fields, which System.Text.Json skips
/// by default, so storing this class and the other vector ones depends on how RecordJson.Options
/// treats fields.
/// </summary>
[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class StringVector2Dictionary : SerializableDictionary<string, Vector2>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class StringVector3Dictionary : SerializableDictionary<string, Vector3>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class StringVector4Dictionary : SerializableDictionary<string, Vector4>;

/// <summary>
/// Usable in memory only. The converter checks the type arguments and not the contents, so even an
/// empty instance throws NotSupportedException when it is stored or loaded.
/// </summary>
[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class StringSceneObjectDictionary : SerializableDictionary<string, SceneObject>;

/// <summary>
/// Refused by the converter like the scene object values, since Transform is the other type it
/// rejects.
/// </summary>
[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class StringTransformDictionary : SerializableDictionary<string, Transform>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class StringColorDictionary : SerializableDictionary<string, Color>;

/// <summary>
/// The converter does not look inside a JSONObject; RecordJson.Options decides how each value is
/// written and read.
/// </summary>
[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class StringJSONDictionary : SerializableDictionary<string, JSONObject>;

/// <summary>
/// Integer keys are stored as JSON numbers in the keys array and not as property names: 7="x"
/// becomes keys [7] and values ["x"].
/// </summary>
[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class IntStringDictionary : SerializableDictionary<int, string>;

/// <summary>
/// With keys [1, 1] and values [5, 9], loading gives 1=9, because the later pair overwrites the
/// earlier one.
/// </summary>
[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class IntIntDictionary : SerializableDictionary<int, int>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class IntFloatDictionary : SerializableDictionary<int, float>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class IntBoolDictionary : SerializableDictionary<int, bool>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class IntVector2Dictionary : SerializableDictionary<int, Vector2>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class IntVector3Dictionary : SerializableDictionary<int, Vector3>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class IntVector4Dictionary : SerializableDictionary<int, Vector4>;

/// <summary>
/// A storable key does not help: one scene object or transform type argument is enough for the
/// converter to refuse the class.
/// </summary>
[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class IntSceneObjectDictionary : SerializableDictionary<int, SceneObject>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class IntTransformDictionary : SerializableDictionary<int, Transform>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class IntColorDictionary : SerializableDictionary<int, Color>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class IntJSONDictionary : SerializableDictionary<int, JSONObject>;

/// <summary>
/// From here on, the classes keyed by SceneObject work as ordinary dictionaries in memory, but none
/// can be stored, whatever the value type. Lookups use the key type's own equality and hash code.
/// </summary>
[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class SceneObjectStringDictionary : SerializableDictionary<SceneObject, string>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class SceneObjectIntDictionary : SerializableDictionary<SceneObject, int>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class SceneObjectFloatDictionary : SerializableDictionary<SceneObject, float>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class SceneObjectBoolDictionary : SerializableDictionary<SceneObject, bool>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class SceneObjectVector2Dictionary : SerializableDictionary<SceneObject, Vector2>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class SceneObjectVector3Dictionary : SerializableDictionary<SceneObject, Vector3>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class SceneObjectVector4Dictionary : SerializableDictionary<SceneObject, Vector4>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class SceneObjectSceneObjectDictionary : SerializableDictionary<SceneObject, SceneObject>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class SceneObjectTransformDictionary : SerializableDictionary<SceneObject, Transform>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class SceneObjectColorDictionary : SerializableDictionary<SceneObject, Color>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class SceneObjectJSONDictionary : SerializableDictionary<SceneObject, JSONObject>;

/// <summary>
/// The classes keyed by Transform follow the same rule as those keyed by SceneObject: usable at run
/// time, refused by the converter.
/// </summary>
[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class TransformStringDictionary : SerializableDictionary<Transform, string>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class TransformIntDictionary : SerializableDictionary<Transform, int>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class TransformFloatDictionary : SerializableDictionary<Transform, float>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class TransformBoolDictionary : SerializableDictionary<Transform, bool>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class TransformVector2Dictionary : SerializableDictionary<Transform, Vector2>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class TransformVector3Dictionary : SerializableDictionary<Transform, Vector3>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class TransformVector4Dictionary : SerializableDictionary<Transform, Vector4>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class TransformSceneObjectDictionary : SerializableDictionary<Transform, SceneObject>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class TransformTransformDictionary : SerializableDictionary<Transform, Transform>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class TransformColorDictionary : SerializableDictionary<Transform, Color>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class TransformJSONDictionary : SerializableDictionary<Transform, JSONObject>;

/// <summary>
/// The two-array form lets a Color act as a key, which a JSON object could not do directly because
/// its property names are strings. Lookups use Color's own equality and hash code.
/// </summary>
[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class ColorStringDictionary : SerializableDictionary<Color, string>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class ColorIntDictionary : SerializableDictionary<Color, int>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class ColorFloatDictionary : SerializableDictionary<Color, float>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class ColorBoolDictionary : SerializableDictionary<Color, bool>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class ColorVector2Dictionary : SerializableDictionary<Color, Vector2>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class ColorVector3Dictionary : SerializableDictionary<Color, Vector3>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class ColorVector4Dictionary : SerializableDictionary<Color, Vector4>;

/// <summary>
/// The Color key could be stored, but the SceneObject value makes the converter refuse the whole
/// dictionary.
/// </summary>
[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class ColorSceneObjectDictionary : SerializableDictionary<Color, SceneObject>;

/// <summary>
/// Refused for its Transform value, in the same way.
/// </summary>
[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class ColorTransformDictionary : SerializableDictionary<Color, Transform>;

[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class ColorColorDictionary : SerializableDictionary<Color, Color>;

/// <summary>
/// With this class, 27 of the 55 combinations can pass the converter's type check: three key types
/// (string, int, Color) with the nine value types that are not scene references.
/// </summary>
[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class ColorJSONDictionary : SerializableDictionary<Color, JSONObject>;
