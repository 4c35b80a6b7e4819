using Zorvik.Engine;

namespace Zorvik.Bench;

/// <summary>The object tree the instantiation benchmarks build: a root with rows of ten children, a leaf component on most.</summary>
public static class BenchTree
{
    public static SceneObject Build(int objects)
    {
        var root = new SceneObject("Tree");
        root.AddComponent<Leaf>();
        var made = 1;
        while (made < objects)
        {
            var row = new SceneObject($"Row{made}");
            row.Transform.SetParent(root.Transform, keepWorldPose: false);
            made++;
            for (var i = 0; i < 9 && made < objects; i++, made++)
            {
                var leaf = new SceneObject($"Leaf{made}");
                leaf.AddComponent<Leaf>();
                leaf.Transform.SetParent(row.Transform, keepWorldPose: false);
            }
        }

        return root;
    }

    public sealed class Leaf : Component
    {
        public int Value { get; set; }
    }
}
