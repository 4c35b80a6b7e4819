/*
 * Inspects a build folder by reading the metadata of Zorvik.dll and the names of its settings
 * files, and gathers the findings as text in one list. Check opens the assembly and passes its
 * metadata to CheckMetadata, which goes through type names and string literals and hands the
 * InGameEditor type to CheckSwitch; CheckSettings then looks at the folder. An empty list means no
 * check found anything, while a missing or unreadable-as-managed assembly ends the check with a
 * single problem.
 */
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Zorvik.Tools.ReleaseCheck;

/// <summary>
/// Reads a release build of the App, without loading its code, and lists every trace of the debug tools left in
/// it: types beyond the editor's switch and markers, the console's namespace, their texts, and shipped settings.
/// </summary>
internal static class ReleaseVerdict
{
    public const string EditorNamespace = "Zorvik.InGame.Editor";
    public const string ConsoleNamespace = "Zorvik.InGame.Console";
    public const string DebugToolsSettings = "Settings/ZorvikServices/DebugTools";

    private static readonly HashSet<string> AllowedEditorTypes = new(StringComparer.Ordinal)
    {
        "InGameEditor", "ExposeClassAttribute", "ExposeFieldAttribute", "ExposePropertyAttribute",
        "ExposeMethodAttribute", "ParentExposeAttribute", "ParentEditableExposeAttribute",
    };

    /// <summary>
    /// Metadata lists a property and its getter separately, hence both names. Anything else is
    /// reported, including a compiler-made backing field or a static constructor, so IsAvailable
    /// cannot become an auto-property without a change here.
    /// </summary>
    private static readonly HashSet<string> AllowedEditorMembers = new(StringComparer.Ordinal)
    {
        "Available", "IsAvailable", "get_IsAvailable", ".ctor",
    };

    // Types of the debug tools that live outside the editor's namespace, or that a release must lack by name.
    private static readonly HashSet<string> AbsentTypes = new(StringComparer.Ordinal)
    {
        "RemoteSettingsSelector", "SettingsSelectorTemplate", "AutoCompleter", "CommandHistory", "MobileInputField", "InputCommand",
    };

    /// <summary>
    /// Matched by case as substrings, so a longer literal that contains one of these is reported
    /// too.
    /// </summary>
    private static readonly string[] ForbiddenTexts = ["displayConsoleByDefault", "ingame_editor_commands_history", "/api/chat.postMessage"];

    public static List<string> Check(string outputFolder)
    {
        var problems = new List<string>();
        var assembly = Path.Combine(outputFolder, "Zorvik.dll");
        if (!File.Exists(assembly))
        {
            return [$"no Zorvik.dll in '{outputFolder}'"];
        }

        using (var stream = File.OpenRead(assembly))
        using (var reader = new PEReader(stream))
        {
            if (!reader.HasMetadata)
            {
                return [$"'{assembly}' holds no metadata"];
            }

            // Must finish before the reader is disposed, because the metadata is read from its
            // memory; the problems are plain strings and outlive it.
            CheckMetadata(reader.GetMetadataReader(), problems);
        }

        CheckSettings(outputFolder, problems);
        return problems;
    }

    private static void CheckMetadata(MetadataReader metadata, List<string> problems)
    {
        foreach (var handle in metadata.TypeDefinitions)
        {
            var type = metadata.GetTypeDefinition(handle);
            var name = metadata.GetString(type.Name);
            var space = metadata.GetString(type.Namespace);
            // The editor's namespace is an allow list, so a new type there is reported until it is
            // added, whereas the console's namespace admits none. AbsentTypes matches in any
            // namespace.
            if ((space == EditorNamespace && !AllowedEditorTypes.Contains(name)) || space == ConsoleNamespace || AbsentTypes.Contains(name))
            {
                problems.Add($"type {space}.{name} is built in");
            }

            if (space == EditorNamespace && name == "InGameEditor")
            {
                CheckSwitch(metadata, type, problems);
            }
        }

        // Walks the heap of string literals. Offset 0 holds the heap's empty first entry, so real
        // literals start at 1, and each next offset depends on the length of the entry before it.
        var offset = 1;
        while (offset < metadata.GetHeapSize(HeapIndex.UserString))
        {
            var handle = MetadataTokens.UserStringHandle(offset);
            var text = metadata.GetUserString(handle);
            foreach (var forbidden in ForbiddenTexts.Where(forbidden => text.Contains(forbidden, StringComparison.Ordinal)))
            {
                problems.Add($"the text \"{forbidden}\" is built in");
            }

            var next = metadata.GetNextHandle(handle);
            if (next.IsNil)
            {
                break;
            }

            offset = MetadataTokens.GetHeapOffset(next);
        }
    }

    private static void CheckSwitch(MetadataReader metadata, TypeDefinition type, List<string> problems)
    {
        var members = type.GetFields().Select(h => metadata.GetFieldDefinition(h)).Select(f => metadata.GetString(f.Name))
            .Concat(type.GetMethods().Select(h => metadata.GetString(metadata.GetMethodDefinition(h).Name)))
            .Concat(type.GetProperties().Select(h => metadata.GetString(metadata.GetPropertyDefinition(h).Name)));
        foreach (var member in members.Where(member => !AllowedEditorMembers.Contains(member)))
        {
            problems.Add($"InGameEditor declares {member}");
        }

        // A nested type carries an empty namespace in metadata, so the namespace test in
        // CheckMetadata would not see it.
        if (!type.GetNestedTypes().IsEmpty)
        {
            problems.Add("InGameEditor declares nested types");
        }

        var available = type.GetFields().Select(h => metadata.GetFieldDefinition(h))
            .FirstOrDefault(field => metadata.GetString(field.Name) == "Available");
        var constant = available.GetDefaultValue();
        // Only a const field has a constant recorded in metadata; a static readonly one gives a
        // nil handle, and there is then no value to read.
        if (constant.IsNil)
        {
            problems.Add("InGameEditor has no constant Available");
            return;
        }

        var value = metadata.GetConstant(constant);
        // The type is tested first, so the blob is read as a Boolean only when it is one. A
        // constant of another type is reported just like true.
        if (value.TypeCode != ConstantTypeCode.Boolean || metadata.GetBlobReader(value.Value).ReadBoolean())
        {
            problems.Add("InGameEditor.Available is not false");
        }
    }

    private static void CheckSettings(string outputFolder, List<string> problems)
    {
        var folder = Path.Combine(outputFolder, DebugToolsSettings);
        // No folder means no debug settings were shipped, which passes.
        if (!Directory.Exists(folder))
        {
            return;
        }

        foreach (var file in Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories))
        {
            // Only a ZorLogger.json directly in the folder is allowed. Directories are listed as
            // well, so "sub/ZorLogger.json" gives two problems: "sub" and the file inside it.
            if (!string.Equals(Path.GetRelativePath(folder, file), "ZorLogger.json", StringComparison.Ordinal))
            {
                problems.Add($"{DebugToolsSettings}/{Path.GetRelativePath(folder, file).Replace('\\', '/')} is shipped");
            }
        }
    }
}
