/*
 * Recolours a level by writing a theme's colours into the camera, the background sprite and shared
 * materials. OnCreated first replaces shaders the device cannot draw; SetTheme can then be called
 * for each theme and skips targets that are not assigned.
 */
using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>Applies a level's colour theme; the materials are shared, so every element recolours in one frame.</summary>
public sealed class ColorController : Singleton<ColorController>
{
    public static readonly int COLOR = Shader.PropertyToID("_Color");

    public Material? backgroundElementsMaterial;
    public Material? stickyGPEBlockMaterial;
    public Material? stickyGPECircleMaterial;
    public Material? bouncyGPEMaterial;
    public Camera? camera;
    public SpriteRenderer? backgroundPattern;
    public List<Theme> themes = [];
    public bool useDebugTheme;
    public Theme? debugTheme;

    protected override void OnCreated()
    {
        base.OnCreated();
        // A second controller stops here and leaves the shared materials alone.
        if (Instance != this)
        {
            return;
        }

        ForceShaderSupport(stickyGPEBlockMaterial);
        ForceShaderSupport(bouncyGPEMaterial);
    }

    public void SetTheme(Theme theme)
    {
        // The debug theme overrides whatever the caller passes, but the flag has no effect while
        // debugTheme is null.
        if (useDebugTheme && debugTheme is not null)
        {
            theme = debugTheme;
        }

        if (camera is not null)
        {
            camera.BackgroundColor = theme.backgroundColor;
        }

        if (backgroundPattern is not null)
        {
            // Assigned even when the theme has no sprite, so the previous theme's pattern does not
            // stay behind.
            backgroundPattern.Sprite = theme.backgroundPattern;
        }

        backgroundElementsMaterial?.SetColor(COLOR, theme.backgroundElementsColor);
        stickyGPEBlockMaterial?.SetColor(COLOR, theme.stickyGPEColor);
        stickyGPECircleMaterial?.SetColor(COLOR, theme.stickyGPEColor);
        bouncyGPEMaterial?.SetColor(COLOR, theme.bouncyGPEColor);
    }

    /// <summary>A material whose shader the device cannot draw falls back to the default sprite shader.</summary>
    public static void ForceShaderSupport(Material? material)
    {
        // If the default shader cannot be found either, the material keeps the one it has.
        if (material is not null && !material.Shader.IsSupported && Shader.Find(Shader.DefaultName) is { } fallback)
        {
            material.Shader = fallback;
        }
    }
}
