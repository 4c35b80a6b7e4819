using System.Collections;
using Zorvik.Engine;
using Zorvik.Sequences;

namespace Zorvik.InGame.Editor;

/// <summary>The value widget inside one editor row: displays the member, writes edits back, refreshes on a timer.</summary>
public abstract class TypeSerialization : Component, ITypeSerialization
{
    public Color readOnlyBgColor = new(63f / 255f, 61f / 255f, 63f / 255f, 1f);
    public Color readOnlyTextcolor = new(106f / 255f, 106f / 255f, 106f / 255f, 1f);
    public InGameEditorCell? cell;

    protected override void OnEnabled() => OnEnableHook();

    /// <summary>Starts the refresh routines; a widget still waiting for its cell tries again next frame.</summary>
    protected virtual void OnEnableHook()
    {
        if (!this.IsAlive())
        {
            return;
        }

        if (cell is null)
        {
            Sequence.Create().AddFrameDelay(1).AddAction(OnEnableHook).Run(0f);
            return;
        }

        var options = cell.representation?.exposeAttribute;
        if (options is null)
        {
            return;
        }

        if (options.AutoUpdateFrames > 0)
        {
            StartRoutine(AutoUpdateFrames(options.AutoUpdateFrames));
        }

        if (options.AutoUpdateRealTime > 0f)
        {
            StartRoutine(AutoUpdateRealTime(options.AutoUpdateRealTime));
        }
    }

    public virtual void Setup()
    {
    }

    public abstract void DisplayValue(object? value);

    public virtual void ChangeValue(object? value)
    {
        if (cell is null)
        {
            return;
        }

        if (!cell.isParameterCell)
        {
            cell.Value = value;
            return;
        }

        cell.parameterValue = value;
        InGameEditorUI.SaveMethodParameters(new ExposedParameterRepresentation
        {
            methodName = cell.parentMethodName,
            parameterName = cell.SceneObject.Name,
            parameterType = value?.GetType(),
            parameterValue = value,
        });
    }

    public abstract void SetReadOnly(bool readOnly);

    public IEnumerator AutoUpdateFrames(int frames)
    {
        while (IsLive)
        {
            for (var frame = 0; frame < frames; frame++)
            {
                yield return null;
            }

            if (!IsLive)
            {
                yield break;
            }

            cell?.UpdateVisualValue();
        }
    }

    public IEnumerator AutoUpdateRealTime(float delay)
    {
        var wait = new WaitRealSeconds(delay);
        while (IsLive)
        {
            yield return wait;
            if (!IsLive)
            {
                yield break;
            }

            cell?.UpdateVisualValue();
        }
    }

    // A destroyed row ends its routines at the next test instead of refreshing a dead cell.
    private bool IsLive => this.IsAlive() && SceneObject.ActiveInHierarchy && cell.IsAlive();

    /// <summary>The warning of a value this widget cannot show: "Unable to cast `value` to …".</summary>
    protected void LogCastWarning(object? value, string closingPiece) =>
        LogConsole.Warning("Unable to cast `" + TextOf(value) + closingPiece, this);

    /// <summary>The value's text form as the device writes it; empty for none.</summary>
    protected static string TextOf(object? value) => value is IFormattable formattable
        ? formattable.ToString(null, System.Globalization.CultureInfo.CurrentCulture)
        : value?.ToString() ?? string.Empty;

    /// <summary>Writes the text only when it differs, so a refresh of an unchanged value costs no layout or notification.</summary>
    protected static void ShowText(InputField? field, string text)
    {
        // A field being typed in is left alone; the end of the edit writes the value and the next refresh shows it.
        if (field is null || field.isFocused || string.Equals(field.text, text, StringComparison.Ordinal))
        {
            return;
        }

        field.SetTextWithoutNotify(text);
    }

    protected static void Paint(Graphic? graphic, Color color)
    {
        if (graphic is not null)
        {
            graphic.color = color;
        }
    }
}
