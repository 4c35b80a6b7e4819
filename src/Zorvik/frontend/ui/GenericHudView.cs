/*
 * Declares a hud with inherited behaviour only, whose configuration has it released after each
 * hide.
 */
namespace Zorvik.UI;

/// <summary>The package's plain hud.</summary>
public sealed class GenericHudView : DefaultAnimatedHudView<GenericHudView.Config>
{
    public sealed class Config : AAssetConfig
    {
        public override string TemplateAddress => "GenericHudView";

        public override bool IsReusable => false;
    }
}
