using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Extensions;

// Events of one argument under names of their own, so components can expose them as editable callback lists.
// They add nothing to the engine's event and are copied with their object as it is.

public class StringEvent : SceneEvent<string>
{
}

public class BoolEvent : SceneEvent<bool>
{
}

public class IntEvent : SceneEvent<int>
{
}

public class FloatEvent : SceneEvent<float>
{
}

public class DoubleEvent : SceneEvent<double>
{
}

public class Vector2Event : SceneEvent<Vector2>
{
}

public class Vector3Event : SceneEvent<Vector3>
{
}

public class Vector4Event : SceneEvent<Vector4>
{
}

public class SceneObjectEvent : SceneEvent<SceneObject>
{
}

public class SceneComponentEvent : SceneEvent<Component>
{
}

public class ListBoolEvent : SceneEvent<List<bool>>
{
}

public class ListStringEvent : SceneEvent<List<string>>
{
}

public class ListIntEvent : SceneEvent<List<int>>
{
}

public class ListFloatEvent : SceneEvent<List<float>>
{
}

public class ListDoubleEvent : SceneEvent<List<double>>
{
}

public class ListVector2Event : SceneEvent<List<Vector2>>
{
}

public class ListVector3Event : SceneEvent<List<Vector3>>
{
}

public class ListVector4Event : SceneEvent<List<Vector4>>
{
}

public class ListSceneObjectEvent : SceneEvent<List<SceneObject>>
{
}

public class ListSceneComponentEvent : SceneEvent<List<Component>>
{
}
