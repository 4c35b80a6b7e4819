namespace Zorvik.Engine;

/// <summary>Stores a non-public instance field with the plain-record serializer (<see cref="RecordJson"/>).</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public sealed class SerializeFieldAttribute : Attribute
{
}
