/*
 * Builds and caches the member cells below one instance cell. GetOrCreateCellFor asks
 * CreateGenericCellFor, which picks the field, property or method builder; the builder copies a
 * template, attaches a widget for the declared type and fills the cell in. Widget set-up comes
 * after that, because numeric bounds are read from the representation stored in the cell. Method
 * cells with parameters also get parameter cells, whose starting value is a remembered one, else
 * the attribute's argument, else the type's default.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Zorvik.Engine;
using Zorvik.Reflection;

namespace Zorvik.InGame.Editor;

/// <summary>An instance cell (one live object, or the static members) with its member cells.</summary>
public sealed class CellGroupInstance(InGameEditorCell cell, object? instance, Type type)
{
    public InGameEditorCell cell { get; } = cell;

    public object? instance { get; } = instance;

    public Type type { get; } = type;

    public Dictionary<ParentExposedRepresentation, InGameEditorCell?> representations { get; } = new();

    public InGameEditorCell? GetCellFor(ParentExposedRepresentation representation) =>
        representations.GetValueOrDefault(representation);

    public InGameEditorCell? GetOrCreateCellFor(ParentExposedRepresentation representation, Type classType)
    {
        // A failed creation is stored as null and found here as well, so a member that got no cell
        // is not tried again. GetCellFor returns null both for that case and for an unknown
        // member.
        if (representations.TryGetValue(representation, out var existing))
        {
            return existing;
        }

        var created = CreateGenericCellFor(classType, representation, instance, cell.refs.cellSubContentHolder!, false);
        representations[representation] = created;
        return created;
    }

    public static InGameEditorCell? CreateGenericCellFor(Type classType, ParentExposedRepresentation representation,
        object? instance, Transform parent, bool favorite)
    {
        var created = representation switch
        {
            ExposedMethodRepresentation method => CreateMethodCellFor(classType, method, instance, parent, favorite),
            ExposedPropertyRepresentation property => CreatePropertyCellFor(classType, property, instance, parent, favorite),
            ExposedFieldRepresentation field => CreateFieldCellFor(classType, field, instance, parent, favorite),
            _ => null,
        };
        if (created is null)
        {
            return null;
        }

        created.isInFavoriteView = favorite;
        SetupWidget(created);
        // IsFavorite needs the representation and instance that the builder has stored, so it
        // cannot be asked earlier. Cells built for the favourite view skip this step, which would
        // ask the canvas to add the same member again.
        if (!favorite && created.IsFavorite())
        {
            created.SetFavorite();
        }

        return created;
    }

    public static InGameEditorCell? CreateFieldCellFor(Type classType, ExposedFieldRepresentation field, object? instance,
        Transform parent, bool favorite)
    {
        var created = GetCellForType(field.field.FieldType, parent, false);
        created?.SetupFieldCell(classType, field, instance, favorite);
        return created;
    }

    public static InGameEditorCell? CreatePropertyCellFor(Type classType, ExposedPropertyRepresentation property,
        object? instance, Transform parent, bool favorite)
    {
        var created = GetCellForType(property.property.PropertyType, parent, false);
        created?.SetupPropertyCell(classType, property, instance, favorite);
        return created;
    }

    public static InGameEditorCell? CreateMethodCellFor(Type classType, ExposedMethodRepresentation method, object? instance,
        Transform parent, bool favorite)
    {
        var refs = InGameEditor.Instance.templateRefs;
        var parameters = method._parameterInfos;
        if (parameters.Count == 0)
        {
            var plain = Instantiate(refs.methodCellTemplate, parent);
            plain?.SetupMethodCell(classType, method, instance, new List<InGameEditorCell>(), favorite);
            return plain;
        }

        var args = method.exposeAttribute.Args;
        // Attribute arguments must match the parameters one for one: two parameters with one
        // argument give a warning and no cell. Testing before the template is copied leaves no
        // half-built row in the tree. Past this point args is null or has one entry per parameter.
        if (args is not null && args.Length != parameters.Count)
        {
            LogConsole.Warning("Method '" + method.method.Name + "' has not enough args in [ExposeMethod(Args)]");
            return null;
        }

        var methodCell = Instantiate(refs.methodParametersCellTemplate, parent);
        if (methodCell is null)
        {
            return null;
        }

        // The parameter types are part of this name, so overloads keep separate remembered values;
        // Give(int, string) on Game.Player becomes Game.Player.Give(System.Int32, System.String).
        var fullName = CreateMethodFullName(classType, method.method.Name, parameters);
        var children = new List<InGameEditorCell>();
        foreach (var parameter in parameters)
        {
            var parameterCell = GetCellForType(parameter.ParameterType, methodCell.refs.parameters!, true);
            if (parameterCell is null)
            {
                continue;
            }

            var value = InitialValue(method, parameter, fullName, args);
            var parameterRepresentation = new ExposedFieldRepresentation(classType, ParameterValueSlot, new ExposeFieldAttribute());
            // The value must be ready by now, since this call displays it at once. SetupWidget
            // follows because it reads the representation assigned here.
            parameterCell.SetupParameterFieldCell(classType, parameterRepresentation, instance, parameter, fullName, value);
            SetupWidget(parameterCell);
            children.Add(parameterCell);
        }

        methodCell.SetupMethodCell(classType, method, instance, children, favorite);
        return methodCell;
    }

    /// <summary>
    /// A copy of the generic cell under the parent, holding the widget for the declared type; parameter cells
    /// carry no star.
    /// </summary>
    public static InGameEditorCell? GetCellForType(Type valueType, Transform parent, bool isParameter)
    {
        var created = Instantiate(InGameEditor.Instance.templateRefs.genericCellTemplate, parent);
        if (created is null)
        {
            return null;
        }

        if (isParameter)
        {
            created.refs.favButton?.SceneObject.SetActive(false);
        }

        // The widget needs a holder, a known template and a TypeSerialization component on the
        // copy; if one is absent the cell is still returned, without a widget. Cell and widget are
        // linked both ways, so the cell can push values and the widget can reach its cell.
        if (created.refs.serializationHolder is { } holder
            && InGameEditor.TemplateRefs.Resolve(WidgetTemplateFor(valueType))?.Instantiate(holder, false) is { } copy
            && copy.GetComponent<TypeSerialization>() is { } widget)
        {
            created.typeSerialization = widget;
            widget.cell = created;
        }

        return created;
    }

    /// <summary>The widget template of a declared type: enumerations, then the table by full name, then the fallback.</summary>
    public static string? WidgetTemplateFor(Type valueType)
    {
        var refs = InGameEditor.Instance.templateRefs;
        // Enumerations come first, so one template serves them without a table entry per type. A
        // type with no full name, or one the table lacks, gets the fallback widget.
        if (valueType.IsEnum)
        {
            return refs.enumSerialization;
        }

        return valueType.FullName is { } name && refs.typeSerializationTemplates.TryGetValue(name, out var template)
            ? template
            : refs.unknownTypeSerialization;
    }

    // Numeric widgets take the member's bounds before their set-up; every widget then sets itself up.
    private static void SetupWidget(InGameEditorCell cell)
    {
        if (cell.typeSerialization is not { } widget)
        {
            return;
        }

        var widgetType = widget.GetType();
        // The type argument of the numeric widget is known only at run time, so SetupNumerics is
        // found by name on the actual type. Without an editable attribute the bounds are skipped
        // and Setup still runs.
        if (TypeReflection.IsSubclassOfRawGeneric(widgetType, typeof(NumericsSerialization<>))
            && cell.representation?.editableExposeAttribute is { } options)
        {
            widgetType.GetMethod(nameof(BaseNumericsSerialization.SetupNumerics))
                ?.Invoke(widget, [options]);
        }

        widget.Setup();
    }

    /// <summary>
    /// Numeric types share a boxed int 0, which may not yet be of the parameter's type: for a
    /// double parameter ConvertOrDefault turns it into 0.0. Types not listed, such as enumerations,
    /// give null here and get their zero value there.
    /// </summary>
    public static object? GetDefaultValue(Type type)
    {
        if (type == typeof(sbyte) || type == typeof(byte) || type == typeof(short) || type == typeof(ushort)
            || type == typeof(int) || type == typeof(uint) || type == typeof(long) || type == typeof(ulong)
            || type == typeof(float) || type == typeof(double) || type == typeof(decimal))
        {
            return 0;
        }

        if (type == typeof(string))
        {
            return string.Empty;
        }

        if (type == typeof(bool))
        {
            return false;
        }

        if (type == typeof(Vector2))
        {
            return Vector2.Zero;
        }

        return type == typeof(Vector3) ? Vector3.Zero : null;
    }

    public static string CreateMethodFullName(Type classType, string methodName, IEnumerable<ParameterInfo> parameters) =>
        classType.FullName + "." + methodName + "(" + string.Join(", ", parameters.Select(p => p.ParameterType.FullName)) + ")";

    internal static InGameEditorCell? Instantiate(string? templatePath, Transform parent)
    {
        var template = InGameEditor.TemplateRefs.Resolve(templatePath);
        var copy = template?.Instantiate(parent, false);
        return copy?.GetComponent<InGameEditorCell>();
    }

    // Parameter cells hold their value in the cell; this field only gives their representation a field to name.
    private static readonly FieldInfo ParameterValueSlot =
        typeof(InGameEditorCell).GetField(nameof(InGameEditorCell.parameterValue))!;

    private static object? InitialValue(ExposedMethodRepresentation method, ParameterInfo parameter, string fullName, object[]? args)
    {
        // Later sources win: the type default gives way to the attribute's argument at the
        // parameter's zero-based position, and a remembered value replaces either. With an
        // argument of 5 and a remembered 8, the cell starts at 8.
        var value = args is { Length: > 0 } ? args[parameter.Position] : GetDefaultValue(parameter.ParameterType);
        var remembered = new ExposedParameterRepresentation
        {
            methodName = fullName,
            parameterName = parameter.Name,
            parameterType = parameter.ParameterType,
        };
        if (InGameEditorUI.HasPreviousValue(remembered, out var previous))
        {
            value = previous;
        }

        return ConvertOrDefault(value, parameter, method.method.Name);
    }

    // A value that cannot become the parameter's type must not stop the tree from being built.
    private static object? ConvertOrDefault(object? value, ParameterInfo parameter, string methodName)
    {
        var type = parameter.ParameterType;
        var fallback = type.IsValueType ? Activator.CreateInstance(type) : null;
        // Null becomes the fallback, which is the zeroed value for a value type and null for a
        // reference type; a value that already fits passes through unchanged.
        if (value is null || type.IsInstanceOfType(value))
        {
            return value ?? fallback;
        }

        try
        {
            // Invariant culture makes text such as 1.5 read the same on machines with a decimal
            // comma. For a byte parameter, 12 converts, while 300 overflows and abc fails to
            // parse, and both of those end in a warning and the fallback 0.
            return type.IsEnum ? Enum.ToObject(type, value) : Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
        }
        catch (Exception exception) when (exception is InvalidCastException or FormatException or OverflowException or ArgumentException)
        {
            LogConsole.Warning($"Method '{methodName}' parameter '{parameter.Name}': cannot convert {value} to {type}");
            return fallback;
        }
    }
}
