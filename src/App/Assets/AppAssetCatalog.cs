using Zorvik.App.Assets.UI;
using Zorvik.App.Demos.Views;
using Zorvik.Engine;
using Zorvik.UI;

namespace Zorvik.App.Assets;

/// <summary>Every asset the App ships by address. Adding an entry whose address or id is taken stops the start.</summary>
public static class AppAssetCatalog
{
    public const string ClickSound = "Sfx_Click";
    public const string ChimeSound = "Sfx_Chime";

    public static AssetCatalog Create()
    {
        var catalog = new AssetCatalog();
        var edges = new SoundEnvelope(Attack: 0.002f, Decay: 0.03f, Sustain: 0.4f, Release: 0.04f);
        catalog.Add(ClickSound, "5c2d1e7a9b3f4e60a1d2c3b4a5f60718",
            AudioClipSource.Synthesized(SynthSound.Tone(Waveform.Square, 880f, 0.08f, edges, volume: 0.4f)));
        catalog.Add(ChimeSound, "0e4b7c1d2a3f45968b7a6c5d4e3f2a1b",
            AudioClipSource.Synthesized(SynthSound.Sweep(Waveform.Sine, 660f, 990f, 0.4f, new SoundEnvelope(0.01f, 0.1f, 0.6f, 0.2f), volume: 0.6f)));
        catalog.Add(DemoIcons.Atlas, "3f8a6c2e1b7d4e59a0c4b8d2e6f1a3c5", new SpriteAtlasSource(DemoIcons.Create));
        catalog.Add(DemoBadges.Atlas, "9b1e4d7a2c6f4a83b5e0d9c2a7f4e6b1", new SpriteAtlasSource(DemoBadges.Create));
        catalog.Add(DemoCardTemplate.Address, "6d2c9e4b7a1f4c38e5b2a0d7c9f3e8a4", new TemplateSource(DemoCardTemplate.Build));
        catalog.Add(UIService.UI_ROOT_ADDRESS, "7b1e0c9d4a2f4d8e9c6b5a4f3e2d1c0b", new TemplateSource(UIRootTemplate.Build));
        catalog.Add(new GenericHudView.Config().TemplateAddress, "2f6a9d0e1b3c4e5f8a7b6c5d4e3f2a10", new TemplateSource(GenericHudTemplate.Build));
        catalog.Add(new GenericPopupView.Config().TemplateAddress, "9c3b2a1f0e4d4c6b8a9f7e6d5c4b3a21", new TemplateSource(GenericPopupTemplate.Build));
        catalog.Add(new DemoReusablePopupView.Config().TemplateAddress, "4d8e7f6a5b0c4d1e9f2a3b4c5d6e7f82",
            new TemplateSource(DemoReusablePopupTemplate.Build));
        return catalog;
    }
}
