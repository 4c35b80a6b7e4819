/*
 * Stores a member's value in a typed field chosen by the stored type name, so that name decides
 * both where SetValue writes and where GetValue reads. The constructor records the type first and
 * then the value. SetValue converts numbers and booleans to the stored type, while the other kinds
 * are cast. Types without a slot of their own are served from _otherTypes.
 */
using System.Globalization;
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Extensions;

/// <summary>One named member value with the name of its type; the value sits in the slot of its kind.</summary>
[Serializable]
public class ClassFieldsData
{
    public string name;
    public int _int;
    public float _float;
    public double _double;
    public long _long;
    public uint _uint;
    public string? _string;
    public bool _bool;
    public EngineObject? _engineObject;
    public Vector2 _vector2;
    public Vector3 _vector3;
    public Enum? _enum;
    public object? _otherTypes;
    public string? _type;

    public ClassFieldsData(string name, object? value, Type type)
    {
        this.name = name;
        // Must come before SetValue, which picks the slot from this name.
        _type = type.AssemblyQualifiedName;
        SetValue(value);
    }

    public Type? type
    {
        // Resolved from the text at each read, so SetValue and GetValue fetch it once into a
        // local.
        get => IntrospectionExtensions.GetTypeFromString(_type);
        // Only the name changes; the value is not moved, so GetValue then reads the slot of the
        // new type until SetValue is called again.
        set => _type = value?.AssemblyQualifiedName;
    }

    public object? value
    {
        get => GetValue();
        set => SetValue(value);
    }

    public static bool IsList(Type type) => type.IsList();

    public void SetValue<T>(T val)
    {
        var stored = type;
        var invariant = CultureInfo.InvariantCulture;
        if (stored == typeof(int))
        {
            // Convert turns null into 0 and rounds halves to even, so 2.5 is stored as 2. Text is
            // parsed with the invariant culture; unreadable or out-of-range input throws.
            _int = System.Convert.ToInt32(val, invariant);
        }
        else if (stored == typeof(float))
        {
            _float = System.Convert.ToSingle(val, invariant);
        }
        else if (stored == typeof(double))
        {
            _double = System.Convert.ToDouble(val, invariant);
        }
        else if (stored == typeof(long))
        {
            _long = System.Convert.ToInt64(val, invariant);
        }
        else if (stored == typeof(uint))
        {
            _uint = System.Convert.ToUInt32(val, invariant);
        }
        else if (stored == typeof(string))
        {
            // A value that is not a string is stored as null, not converted to text.
            _string = val as string;
        }
        else if (stored == typeof(bool))
        {
            _bool = System.Convert.ToBoolean(val, invariant);
        }
        else if (stored == typeof(Vector2))
        {
            // A value of another type, or null, resets the vector to its default.
            _vector2 = val is Vector2 vector2 ? vector2 : default;
        }
        else if (stored == typeof(Vector3))
        {
            _vector3 = val is Vector3 vector3 ? vector3 : default;
        }
        else if (stored is { IsEnum: true })
        {
            // Takes only real enum values; a plain number is stored as null.
            _enum = val as Enum;
        }
        else if (stored.IsEngineObject())
        {
            _engineObject = val as EngineObject;
        }

        // Reached for every kind, and keeps the value unconverted: "7" set on an int type leaves 7
        // in _int and "7" here, and GetValue returns the 7.
        _otherTypes = val;
    }

    public object? GetValue()
    {
        var stored = type;
        if (stored == typeof(int))
        {
            return _int;
        }

        if (stored == typeof(float))
        {
            return _float;
        }

        if (stored == typeof(double))
        {
            return _double;
        }

        if (stored == typeof(long))
        {
            return _long;
        }

        if (stored == typeof(uint))
        {
            return _uint;
        }

        if (stored == typeof(string))
        {
            return _string;
        }

        if (stored == typeof(bool))
        {
            return _bool;
        }

        if (stored == typeof(Vector2))
        {
            return _vector2;
        }

        if (stored == typeof(Vector3))
        {
            return _vector3;
        }

        if (stored is { IsEnum: true })
        {
            return _enum;
        }

        // Must match the branches of SetValue: a kind given a slot there has to be read from the
        // same slot here.
        return stored.IsEngineObject() ? _engineObject : _otherTypes;
    }

    /// <summary>The value as <typeparamref name="T"/> when the types are related; otherwise an error line and the default.</summary>
    public T? GetValue<T>()
    {
        var stored = type;
        // IsSubclassOf follows base classes but not interfaces, so asking for an interface that
        // the stored type implements ends in the error line.
        if (stored is not null && (stored == typeof(T) || typeof(T).IsSubclassOf(stored) || stored.IsSubclassOf(typeof(T))))
        {
            // Related types do not ensure a fitting value: a null, or a base instance when a
            // subclass is asked for, gives the default without an error line.
            return GetValue() is T typed ? typed : default;
        }

        var storedName = stored?.FullName;
        LogConsole.Error("Data is of type \"" + storedName + "\" and the requested type is \"" + typeof(T).FullName + "\"... returning default("
            + storedName + ")");
        return default;
    }

    /// <summary>
    /// Keeps the part of the type's full name after the last dot, as in "Int32 score = 7".
    /// </summary>
    public override string ToString() =>
        (type?.FullName?.Split('.').Last() ?? string.Empty) + " " + name + " = " + (GetValue()?.ToString() ?? "null");
}
