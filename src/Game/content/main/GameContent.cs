/*
 * Turns the theme and skin assets into the objects the game plays with. The Load methods fetch an
 * asset by folder and name and pass it to the matching Build method, which checks it and then
 * converts it. Each check throws at the first fault, so a caller gets either a complete result or
 * an exception, never a partial list. The Build methods take the asset as an argument and can run
 * without the config lookup.
 */
using Zorvik.Services;

namespace Zorvik.Game;

/// <summary>Reads and checks the shipped themes and skins, so a bad file stops the scene build with a clear error.</summary>
public static class GameContent
{
    public static (int WorldLength, List<Theme> Themes) LoadThemes() =>
        BuildThemes(ConfigGetter.GetConfigOrCreateInEditor<ThemeSetAsset>(ThemeSetAsset.Folder, ThemeSetAsset.Name));

    public static List<SkinData> LoadSkins() =>
        BuildSkins(ConfigGetter.GetConfigOrCreateInEditor<SkinSetAsset>(SkinSetAsset.Folder, SkinSetAsset.Name));

    /// <exception cref="GameContentException">No set, a world length below 1, no theme, or an unknown pattern.</exception>
    public static (int WorldLength, List<Theme> Themes) BuildThemes(ThemeSetAsset? set)
    {
        // A missing asset arrives as null and is reported here, before anything reads its fields.
        if (set is null)
        {
            throw new GameContentException($"The themes {ThemeSetAsset.Folder}/{ThemeSetAsset.Name} are missing or unreadable.");
        }

        if (set.worldLength <= 0)
        {
            throw new GameContentException($"The themes' worldLength is {set.worldLength}; it must be 1 or more.");
        }

        if (set.themes.Count == 0)
        {
            throw new GameContentException("There is no theme; at least one is needed.");
        }

        var themes = new List<Theme>(set.themes.Count);
        foreach (var asset in set.themes)
        {
            // Find gives null for an unknown name; the message then lists the valid ones.
            var pattern = PatternSprites.Find(asset.backgroundPattern)
                ?? throw new GameContentException(
                    $"The theme \"{asset.name}\" names the pattern \"{asset.backgroundPattern}\", which is none of: {string.Join(", ", PatternSprites.Names)}.");
            themes.Add(new Theme
            {
                name = asset.name,
                backgroundColor = asset.backgroundColor,
                backgroundElementsColor = asset.backgroundElementsColor,
                stickyGPEColor = asset.stickyGPEColor,
                bouncyGPEColor = asset.bouncyGPEColor,
                backgroundPattern = pattern,
            });
        }

        return (set.worldLength, themes);
    }

    /// <exception cref="GameContentException">
    /// No set, a skin that breaks one of <see cref="SkinAssetRules"/>, no "basic" skin, or two skins with one name.
    /// </exception>
    public static List<SkinData> BuildSkins(SkinSetAsset? set)
    {
        const string asset = SkinSetAsset.Folder + "/" + SkinSetAsset.Name;
        if (set is null)
        {
            throw new GameContentException($"The skins {asset} are missing or unreadable.");
        }

        // Single skins are checked before the list as a whole, so a skin that breaks a rule is
        // reported ahead of a duplicate name.
        foreach (var skin in set.skins)
        {
            if (SkinAssetRules.FirstBroken(skin) is { } problem)
            {
                throw new GameContentException($"The skin \"{skin.name}\" of {asset} is refused: {problem}.");
            }
        }

        // Names are compared exactly, so "Basic" and "basic" count as two different skins.
        var twice = set.skins.GroupBy(skin => skin.name).FirstOrDefault(group => group.Count() > 1);
        if (twice is not null)
        {
            throw new GameContentException($"Two skins are named \"{twice.Key}\"; skin names are unique.");
        }

        // All is true for an empty list, so a set without skins is refused here too.
        if (set.skins.All(skin => skin.name != HeroTemplates.BasicName))
        {
            throw new GameContentException($"The skin list has no \"{HeroTemplates.BasicName}\" skin, which every player owns.");
        }

        // Keeps the asset's sequence; sorting by order is left to the caller, as SkinGallery does.
        // ToLook runs now, while the hero itself is built only when the template calls its
        // builder.
        return set.skins.Select(skin => new SkinData
        {
            name = skin.name,
            order = skin.order,
            type = skin.type,
            unlockLevel = skin.unlockLevel,
            packagingColor = skin.packagingColor,
            playerTemplate = SkinTemplate(skin.name, skin.ToLook()),
        }).ToList();
    }

    private static Engine.Template SkinTemplate(string name, HeroLook look) => new(name, () => HeroBuilder.Build(name, look));
}
