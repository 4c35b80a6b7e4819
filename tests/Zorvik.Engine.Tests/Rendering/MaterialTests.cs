/*
 * Checks material properties, the built-in shaders' declarations and the ids that stand for
 * property names. Materials are made from a shader found by name or copied from another material,
 * and values are then written and read directly, with no frame run.
 */
using Zorvik.Engine;

namespace Zorvik.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void UnknownProperty_ReadsAsZeroAndTransparentBlack_UntilSet()
    {
        var material = new Material(Shader.Find("Sprites/Default")!);

        Assert.False(material.HasProperty("_Glow"));
        Assert.Equal(0f, material.GetFloat("_Glow"));
        Assert.Equal(Color.Clear, material.GetColor("_Tint"));

        material.SetFloat("_Glow", 2.5f);
        // Writing by id and reading by name, and the reverse for _Glow, shows that both reach the
        // same value.
        material.SetColor(Shader.PropertyToID("_Tint"), Color.Red);

        Assert.True(material.HasProperty("_Glow"));
        Assert.Equal(2.5f, material.GetFloat(Shader.PropertyToID("_Glow")));
        Assert.Equal(Color.Red, material.GetColor("_Tint"));
    }

    [Fact]
    public void BuiltInShaders_DeclareTheirPropertiesAndAreSupported()
    {
        var outlined = new Material(Shader.Find("Sprites/Outlined")!);

        Assert.True(outlined.Shader.IsSupported);
        Assert.True(outlined.HasProperty("_Color"));
        Assert.True(outlined.HasProperty("_Outline"));
        Assert.True(outlined.HasProperty("_OutlineColor"));
        Assert.Equal(Color.White, outlined.Color);
        // An unknown shader name gives null, not an exception, so callers have to check the
        // result.
        Assert.Null(Shader.Find("Sprites/Missing"));
    }

    [Fact]
    public void Copy_IsIndependentOfItsSource()
    {
        var source = new Material(Shader.Find("Sprites/Default")!) { Color = Color.Blue };
        var copy = new Material(source);

        copy.Color = Color.Green;

        Assert.Equal(Color.Blue, source.Color);
        Assert.Equal(Color.Green, copy.Color);
        // A copy has its own property values but refers to the same shader object.
        Assert.Same(source.Shader, copy.Shader);
    }

    [Fact]
    public void PropertyToID_IsStablePerName()
    {
        Assert.Equal(Shader.PropertyToID("_Color"), Shader.PropertyToID("_Color"));
        // Distinct names need distinct ids, or setting one property would overwrite another.
        Assert.NotEqual(Shader.PropertyToID("_Color"), Shader.PropertyToID("_OutlineColor"));
    }
}
