/*
 * Fills the table that ties each asset address to a fixed id and to the source that supplies the
 * asset. Create makes a new catalog on every call, adds the entries one after another and returns
 * it, so no state is kept here. Sprite atlases and templates are handed over as methods, which
 * Create itself does not call.
 */
using Zorvik.App.Audio;
using Zorvik.App.Assets.UI;
using Zorvik.App.Demos.Views;
using Zorvik.Engine;
using Zorvik.UI;

namespace Zorvik.App.Assets;

/// <summary>Every asset the App ships by address. Adding an entry whose address or id is taken stops the start.</summary>
public static class AppAssetCatalog
{
    public const string MainMixer = "Audio/MainMixer";

    public static AssetCatalog Create()
    {
        var catalog = new AssetCatalog();
        catalog.Add(MainMixer, "b7e2c4a91d3f4e6a8c5b0d2f4a6e8c13", new AudioMixerSource(GameMixer.Create));
        catalog.Add("Audio/ui_click", "5c2d1e7a9b3f4e60a1d2c3b4a5f60718", AudioClipSource.Built(GameSounds.Click));
        catalog.Add("Audio/ui_popup_show", "2a9f6d3c8e1b4f7a9d0c5e2b8f4a6d17", AudioClipSource.Built(GameSounds.PopupShow));
        catalog.Add("Audio/ui_popup_hide", "8d4b1f6e3a9c4d2e7f0a5b8c1e6d3f29", AudioClipSource.Built(GameSounds.PopupHide));
        catalog.Add("Audio/sfx_level_complete", "0e4b7c1d2a3f45968b7a6c5d4e3f2a1b", AudioClipSource.Built(GameSounds.LevelComplete));
        catalog.Add("Audio/music_home", "4f1c8a2e6b9d4c3f8e1a7b5d2c9f6e04", AudioClipSource.Built(GameSounds.HomeMusic));
        catalog.Add("Audio/music_game", "c3e9a5f1b7d24e8a9c6f0b3d5e7a1c82", AudioClipSource.Built(GameSounds.GameMusic));
        catalog.Add(DemoIcons.Atlas, "3f8a6c2e1b7d4e59a0c4b8d2e6f1a3c5", new SpriteAtlasSource(DemoIcons.Create));
        // The key is the constant that DemoCardTemplate and DemoCardView pass to BindToAtlas, so
        // renaming the atlas in DemoBadges keeps the entry and its users in step.
        catalog.Add(DemoBadges.Atlas, "9b1e4d7a2c6f4a83b5e0d9c2a7f4e6b1", new SpriteAtlasSource(DemoBadges.Create));
        catalog.Add(DemoCardTemplate.Address, "6d2c9e4b7a1f4c38e5b2a0d7c9f3e8a4", new TemplateSource(DemoCardTemplate.Build));
        catalog.Add(UIService.UI_ROOT_ADDRESS, "7b1e0c9d4a2f4d8e9c6b5a4f3e2d1c0b", new TemplateSource(UIRootTemplate.Build));
        // A throwaway Config is made just to read its TemplateAddress. The entry thus follows the
        // view's own default address, with no second copy of the string to keep equal here.
        catalog.Add(new GenericHudView.Config().TemplateAddress, "2f6a9d0e1b3c4e5f8a7b6c5d4e3f2a10", new TemplateSource(GenericHudTemplate.Build));
        catalog.Add(new GenericPopupView.Config().TemplateAddress, "9c3b2a1f0e4d4c6b8a9f7e6d5c4b3a21", new TemplateSource(GenericPopupTemplate.Build));
        catalog.Add(new DemoReusablePopupView.Config().TemplateAddress, "4d8e7f6a5b0c4d1e9f2a3b4c5d6e7f82",
            new TemplateSource(DemoReusablePopupTemplate.Build));
        return catalog;
    }
}
