/*
 * Holds the state and behaviour shared by the rows of the editor tree. One of the set-up methods
 * gives a fresh cell its role: group and instance cells have no representation, while field,
 * property, method and parameter cells do. Value then reads and writes through to the member by
 * reflection, or to the cell's own slot for a parameter, and UpdateVisualValue passes it to the
 * widget. For a method, InvokeMethod collects the slots of its child cells as arguments.
 */
using System.Reflection;
using System.Runtime.ExceptionServices;
using Zorvik.Engine;
using Zorvik.Extensions;

namespace Zorvik.InGame.Editor;

/// <summary>One row of the editor: a group, an instance, a member or a method parameter.</summary>
public partial class InGameEditorCell : Component
{
    public InGameEditorCellRefs refs = new();
    public string? groupName;
    public object? instance;
    public Type? classType;
    public MethodInfo? methodInfo;
    public FieldInfo? fieldInfo;
    public PropertyInfo? propertyInfo;
    public ParentExposedRepresentation? representation;
    public TypeSerialization? typeSerialization;
    public bool isInFavoriteView;
    public object? parameterValue;
    /// <summary>
    /// Kept in the order of the method's parameters, because InvokeMethod passes the values by
    /// position.
    /// </summary>
    public List<InGameEditorCell> childrenCells = new();
    public string? parentMethodName;

    // A parameter cell always holds a value slot, even when the value is none.
    internal bool isParameterCell;

    public object? Value
    {
        get
        {
            // The flag is tested first: a parameter cell has neither fieldInfo nor propertyInfo,
            // so its value would otherwise read as null.
            if (isParameterCell)
            {
                return parameterValue;
            }

            if (fieldInfo is not null)
            {
                return fieldInfo.GetValue(fieldInfo.IsStatic ? null : instance);
            }

            try
            {
                return propertyInfo?.GetValue(propertyInfo.GetMethod!.IsStatic ? null : instance);
            }
            catch (TargetInvocationException wrapped) when (wrapped.InnerException is { } cause)
            {
                // The getter's own error, not the reflection wrapper, is what the log should show.
                ExceptionDispatchInfo.Throw(cause);
                throw;
            }
        }
        set
        {
            if (isParameterCell)
            {
                parameterValue = value;
            }
            else if (fieldInfo is not null)
            {
                fieldInfo.SetValue(fieldInfo.IsStatic ? null : instance, value);
            }
            else if (propertyInfo is { CanWrite: true })
            {
                // Reached only when the property has a setter; a write to a read-only one is
                // dropped without an error.
                propertyInfo.SetValue(propertyInfo.SetMethod!.IsStatic ? null : instance, value);
            }
        }
    }

    /// <summary>
    /// Null for group, instance, method and parameter cells; a parameter's type is not recorded
    /// here.
    /// </summary>
    public Type? ValueType => fieldInfo?.FieldType ?? propertyInfo?.PropertyType;

    /// <summary>
    /// Without a widget the argument is not evaluated, so the member's getter does not run.
    /// </summary>
    public void UpdateVisualValue() => typeSerialization?.DisplayValue(isParameterCell ? parameterValue : Value);

    protected override void OnEnabled()
    {
        if (refs.background is { } background)
        {
            background.color = BackgroundColor();
        }

        // Values are read again each time the cell is enabled, so a member changed while hidden
        // shows its current value.
        if (representation is not null)
        {
            UpdateVisualValue();
            if (refs.favButtonImg is not null)
            {
                UpdateFavoriteUI();
            }
        }
    }

    protected override void OnDisabled() => InGameEditor.HideInvokePopupOfView();

    private Color BackgroundColor()
    {
        if (representation is null)
        {
            return instance is null ? refs.groupColor : refs.instanceColor;
        }

        // Rows alternate by their place among siblings: index 3 gives the odd colour and index 4
        // the even one. The colour is set in OnEnabled, so a later move does not repaint the row
        // by itself.
        return Transform.SiblingIndex % 2 == 1 ? refs.oddColor : refs.evenColor;
    }

    public void SetupGroupCell(string? name)
    {
        groupName = name;
        SceneObject.Name = name ?? string.Empty;
        if (refs.text is { } label)
        {
            label.Text = name ?? string.Empty;
            label.color = string.IsNullOrEmpty(name) ? Color.White : name.GetUniqueColor(0.6f, 1f);
        }

        SetupIndent(0);
    }

    public void SetupInstanceCell(string? group, object? owner, string instanceName, Type type)
    {
        groupName = group;
        instance = owner;
        classType = type;
        SceneObject.Name = instanceName;
        if (refs.text is { } label)
        {
            label.Text = instanceName;
            label.color = group.GetUniqueColor(0.6f, 1f);
        }

        SetupIndent(1);
    }

    /// <summary>
    /// With the default step of 25, level 0 starts at 0 and level 1 at 25.
    /// </summary>
    public void SetupIndent(int level) => refs.indentedContent?.SetLeft(refs.indentSize * level);

    public void SetupFieldCell(Type type, ExposedFieldRepresentation? field, object? owner, bool favorite)
    {
        if (field is null)
        {
            LogConsole.Error("Field null!!!", this);
            return;
        }

        SetupMemberCell(type, field, owner, favorite, field.field.Name);
        fieldInfo = field.field;
        // The widget was attached before set-up, so its read-only state can be set here; a member
        // without the editable attribute is not marked read-only.
        typeSerialization?.SetReadOnly(field.editableExposeAttribute?.ReadOnly ?? false);
    }

    public void SetupPropertyCell(Type type, ExposedPropertyRepresentation? property, object? owner, bool favorite)
    {
        if (property is null)
        {
            LogConsole.Error("Property null!!!", this);
            return;
        }

        SetupMemberCell(type, property, owner, favorite, property.property.Name);
        propertyInfo = property.property;
        typeSerialization?.SetReadOnly(property.editableExposeAttribute?.ReadOnly ?? false);
    }

    public void SetupMethodCell(Type type, ExposedMethodRepresentation method, object? owner, List<InGameEditorCell> children, bool favorite)
    {
        classType = type;
        representation = method;
        methodInfo = method.method;
        instance = owner;
        childrenCells = children;
        isInFavoriteView = favorite;
        SceneObject.Name = method.method.Name;
        SetLabel(method.method.Name + "()");
        UpdateFavoriteUI();
    }

    public void SetupParameterFieldCell(Type type, ExposedFieldRepresentation parameterRepresentation, object? owner,
        ParameterInfo parameter, string methodFullName, object? value)
    {
        classType = type;
        representation = parameterRepresentation;
        instance = owner;
        // Must precede UpdateVisualValue below, which otherwise would look for a field or property
        // instead of the slot.
        isParameterCell = true;
        SceneObject.Name = parameter.Name ?? string.Empty;
        SetLabel(parameter.Name ?? string.Empty);
        parentMethodName = methodFullName;
        parameterValue = value;
        UpdateVisualValue();
    }

    private void SetupMemberCell(Type type, ParentExposedRepresentation member, object? owner, bool favorite, string name)
    {
        classType = type;
        representation = member;
        instance = owner;
        isInFavoriteView = favorite;
        SceneObject.Name = name;
        // The label prefix depends on isInFavoriteView and instance, and the star's key on
        // representation and instance, so both calls come after those assignments.
        SetLabel(name);
        UpdateFavoriteUI();
    }

    private void SetLabel(string text)
    {
        if (refs.text is { } label)
        {
            // In the favourite view, where rows of different owners can sit together, Speed on an
            // object named Gate reads [Gate] Speed.
            label.Text = (isInFavoriteView ? "[" + GetInstanceName(instance) + "] " : string.Empty) + text;
        }
    }

    /// <summary>The owner's name on a favourite's label.</summary>
    public static string GetInstanceName(object? owner) => owner switch
    {
        null => "Static",
        Component component => component.SceneObject.Name,
        SettingsAsset asset => asset.Name,
        _ => string.Empty,
    };

    public void SetChildrenVisibility(bool visible, bool forceRebuildLayout)
    {
        refs.cellSubContentHolder?.SceneObject.SetActive(visible);
        if (forceRebuildLayout)
        {
            RebuildLayout();
        }

        if (refs.arrowImage is { } arrow)
        {
            arrow.rectTransform.LocalRotation = visible ? -90f : 0f;
        }
    }

    /// <summary>
    /// ActiveSelf ignores hidden ancestors, so the toggle follows the cell's own state. A cell
    /// without a holder counts as closed.
    /// </summary>
    public void ToggleChildrenVisibility() =>
        SetChildrenVisibility(refs.cellSubContentHolder is not { SceneObject.ActiveSelf: true }, true);

    public bool ChildrenVisible => refs.cellSubContentHolder is { SceneObject.ActiveSelf: true };

    public void RebuildLayout() => InGameEditor.Instance.EditorCanvas?.RebuildLayout();

    public void InvokeMethod()
    {
        if (representation is not ExposedMethodRepresentation method)
        {
            return;
        }

        // The values come from the parameter cells' slots, not from the widgets; a method without
        // parameters gets null.
        object?[]? arguments = method._parameterInfos.Count == 0 ? null : childrenCells.Select(child => child.parameterValue).ToArray();

        // No guard of its own: a failing command reaches the engine's handler, and no popup claims success.
        method.method.Invoke(method.isStatic ? null : instance, arguments);
        // Either the global switch or the method's own attribute closes the console; the popup
        // appears only when it stays open.
        if (UtilityFunctions.closeAfterInvokingMethod || method.exposeAttribute.AutoCloseEditor)
        {
            Console.LogSystem.Hide();
        }
        else
        {
            InGameEditor.Instance.InvokeMethodPopup();
        }
    }
}
