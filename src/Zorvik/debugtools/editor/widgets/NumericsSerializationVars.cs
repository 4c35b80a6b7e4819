/*
 * Holds the controls and settings that a numeric widget fills in during SetupNumerics and reads on
 * each edit.
 */
using Zorvik.Engine;

namespace Zorvik.InGame.Editor;

/// <summary>A numeric widget's controls and its bounds, slider and step settings.</summary>
[Serializable]
public sealed class NumericsSerializationVars
{
    public InputField? inputField;
    public Slider? slider;
    public List<SceneObject> sliderContent = new();
    public bool useMin;
    public bool useMax;
    public bool useSlider;
    /// <summary>
    /// Ignored while useMin is false; max depends on useMax likewise.
    /// </summary>
    public float min = float.MinValue;
    public float max = float.MaxValue;
    public bool useShifter;
    public float shifterValue = 1f;
    public List<SceneObject> shifterContent = new();
    public Button? shifterPlusButton;
    public Button? shifterMinusButton;
}
