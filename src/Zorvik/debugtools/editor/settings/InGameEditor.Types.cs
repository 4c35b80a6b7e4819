/*
 * Defines the serializable parts of the editor's settings asset: template paths, the open button's
 * options and the overlay switches. Templates are stored as path strings, and TemplateRefs.Resolve
 * loads one when it is asked for.
 */
using System.Text.Json.Serialization;
using Zorvik.Engine;
using Zorvik.SerializationTools;

namespace Zorvik.InGame.Editor;

public partial class InGameEditor
{
    /// <summary>Resource paths of the view, cell and widget templates.</summary>
    [Serializable]
    public sealed class TemplateRefs
    {
        public string? cellTemplate;
        public string? genericCellTemplate;
        public string? groupCellTemplate;
        public string? instanceCellTemplate;
        public string? methodCellTemplate;
        public string? methodParametersCellTemplate;
        public string? unknownTypeSerialization;
        public string? enumSerialization;
        public StringTypeSerializationDictionary typeSerializationTemplates = new();
        public string? editorUITemplate;

        public Template? EditorUI => Resolve(editorUITemplate);

        /// <summary>The template at a path; a path that names nothing is reported once.</summary>
        public static Template? Resolve(string? path)
        {
            // An unset path is allowed and goes unreported; for the editor view, EditorUITemplate
            // then searches the loaded templates.
            if (string.IsNullOrEmpty(path))
            {
                return null;
            }

            var template = ShippedResources.Load<Template>(path);
            // Add returns false for a path already in the set, and it is reached only when loading
            // failed, so found paths are not recorded. The set lives as long as the engine's
            // EditorState.
            if (template is null && EditorState.Current.reportedTemplatePaths.Add(path))
            {
                LogConsole.Error($"InGameEditor template \"{path}\" names nothing.");
            }

            return template;
        }
    }

    [Serializable]
    public sealed class OpenEditorButtonVariables
    {
        public bool enabled = true;
        public EditorButtonPosition position = EditorButtonPosition.TopCenter;
        /// <summary>
        /// UtilityFunctions reads this inverted as showConsole, and its Apply writes it back
        /// inverted.
        /// </summary>
        public bool isInvisible = true;
    }

    public enum EditorButtonPosition
    {
        TopLeft = 0,
        TopCenter = 1,
        TopRight = 2,
        BottomLeft = 3,
        BottomCenter = 4,
        BottomRight = 5,
    }

    [Serializable]
    public sealed class ShowFPS
    {
        /// <summary>
        /// Copied into UtilityFunctions.showFPS when that component is created; Apply does not
        /// write it back.
        /// </summary>
        public bool enabled = true;
    }

    [Serializable]
    public sealed class ShowMemory
    {
        /// <summary>
        /// Off unless the asset turns it on, unlike the frame rate.
        /// </summary>
        public bool enabled;
    }
}

/// <summary>Value widget templates by the full name of the value type they show.</summary>
[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class StringTypeSerializationDictionary : SerializableDictionary<string, string>
{
}

public static class IngameEditorVersion
{
    public const string Version = "2.8.3";
}
