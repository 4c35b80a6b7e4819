/*
 * Shows a recycling list's pool size and item range in a label, once Configure has supplied both.
 */
using System.Text;
using Zorvik.Engine;
using Zorvik.UI;

namespace Zorvik.App.Demos.Lists;

/// <summary>"cells N · items M · showing A–B" for one recycling list, rewritten each frame without new strings.</summary>
public sealed class ListCaption : Component
{
    private readonly StringBuilder _text = new();
    private RecyclingScrollList? _list;
    private TextLabel? _label;

    public void Configure(RecyclingScrollList list, TextLabel label)
    {
        _list = list;
        _label = label;
    }

    protected override void OnUpdate()
    {
        // Nothing is written until the list has its recycling system.
        if (_list?.RecyclingSystem is not { } system || _label is null)
        {
            return;
        }

        var pool = system.PoolSize;
        // CurrentItemCount is one past the last index shown: with a pool of 12 and a count of 30,
        // the range reads 18–29.
        _text.Clear().Append("cells ").Append(pool).Append(" · items 1000 · showing ")
            .Append(system.CurrentItemCount - pool).Append('–').Append(system.CurrentItemCount - 1);
        _label.SetText(_text);
    }
}
