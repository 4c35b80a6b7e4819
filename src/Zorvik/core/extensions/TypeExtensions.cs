/*
 * Decides whether a type counts as serialized by stripping list layers, then testing what remains.
 */
namespace Zorvik.Extensions;

public static class TypeExtensions
{
    private static readonly HashSet<Type> SerializedBasics = [typeof(bool), typeof(byte), typeof(float), typeof(int), typeof(string)];

    /// <summary>Whether the engine's own serializer stores values of <paramref name="type"/>; lists are unwrapped level by level.</summary>
    public static bool IsEngineSerialized(this Type type)
    {
        // A list of lists of int becomes a list of int, then int, which ends the loop; a
        // dictionary or a nullable int returns false.
        while (type.IsGenericType)
        {
            if (type.GetGenericTypeDefinition() != typeof(List<>))
            {
                return false;
            }

            type = type.GetGenericArguments()[0];
        }

        if (type.IsEnum || type.IsValueType || IntrospectionExtensions.IsEngineObject(type))
        {
            return true;
        }

        // Value types have already returned, so the first test can only match string; the second
        // admits arrays such as int[].
        return SerializedBasics.Contains(type) || (type.IsArray && SerializedBasics.Contains(type.GetElementType()!));
    }
}
