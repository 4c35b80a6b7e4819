/*
 * Carries the colours, indent step and content parts of a cell template for the cell's set-up,
 * layout and favourite code; the parts are nullable because a template can leave some out.
 */
using Zorvik.Engine;

namespace Zorvik.InGame.Editor;

public partial class InGameEditorCell
{
    /// <summary>What a cell template points at: its colours and the parts of its content.</summary>
    [Serializable]
    public sealed class InGameEditorCellRefs
    {
        public Color groupColor;
        public Color instanceColor;
        public Color evenColor;
        public Color oddColor;
        public float indentSize = 25f;
        /// <summary>
        /// Parent of the child rows; opening or closing a cell switches this object on or off.
        /// </summary>
        public RectTransform? cellSubContentHolder;
        public RectTransform? indentedContent;
        public TextLabel? text;
        public Button? button;
        public Image? background;
        public Image? arrowImage;
        public Button? favButton;
        public Image? favButtonImg;
        public Sprite? favSelectedImg;
        public Sprite? favNotSelectedImg;
        public Button? methodInvokeButton;
        public RectTransform? serializationHolder;
        public RectTransform? parameters;
    }
}
