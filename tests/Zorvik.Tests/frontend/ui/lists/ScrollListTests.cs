/*
 * Checks a plain list that copies a template object into a container and keeps its elements by
 * index. The constructor nests holder, list, container and template in that order, then configures
 * the list, which moves the hidden template out to the holder. Tests then add, read and remove
 * elements, and step a frame before they check that destroyed objects are gone.
 */
using Zorvik.Engine;
using Zorvik.Tests.Support;
using Zorvik.UI;

namespace Zorvik.Tests.Frontend.UI.Lists;

public sealed class ScrollListTests : ZorvikTest
{
    private readonly ScrollList _list;
    private readonly SceneObject _container;
    private readonly SceneObject _holder;

    public ScrollListTests()
    {
        _holder = new SceneObject("Holder");
        var owner = new SceneObject("List");
        owner.Transform.SetParent(_holder.Transform);
        _container = new SceneObject("Container");
        _container.Transform.SetParent(owner.Transform);
        var template = new SceneObject("Template");
        template.AddComponent<ItemTag>();
        template.Transform.SetParent(_container.Transform);
        _list = owner.AddComponent<ScrollList>();
        _list.Configure(template, _container);
    }

    /// <summary>
    /// Looks under the holder, because the template starts in the container and is found here only
    /// after the list has moved it.
    /// </summary>
    private SceneObject Template => _holder.Transform.FindChild("Template")!.SceneObject;

    [Fact]
    public void The_template_is_hidden_beside_the_list_at_creation_and_copies_are_active_under_the_container()
    {
        Assert.False(Template.ActiveSelf);
        Assert.Equal(_holder.Transform, Template.Transform.Parent);

        var first = _list.AddElement();
        var tagged = _list.AddElement<ItemTag>();

        Assert.True(first.ActiveSelf);
        Assert.Equal(_container.Transform, first.Transform.Parent);
        Assert.NotNull(tagged);
        Assert.Equal(2, _list.Count);
    }

    [Fact]
    public void A_list_built_from_a_template_puts_its_template_aside_when_created()
    {
        // Configure runs inside the build function here. When Instantiate returns, the row must
        // already be hidden and moved from the owner up to the root, with no frame stepped in
        // between.
        var built = new Template("List", () =>
        {
            var root = new SceneObject("Root");
            var owner = new SceneObject("Owner");
            owner.Transform.SetParent(root.Transform);
            var template = new SceneObject("Row");
            template.Transform.SetParent(owner.Transform);
            owner.AddComponent<ScrollList>().Configure(template, owner);
            return root;
        }).Instantiate();

        var row = built.Transform.FindChild("Row");
        Assert.NotNull(row);
        Assert.False(row.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Adding_at_zero_puts_the_element_first_in_the_list_and_among_the_children()
    {
        var older = _list.AddElement();
        var newest = _list.AddElementAt(0);

        Assert.Same(newest, _list.GetElementAt(0));
        Assert.Same(older, _list.GetElementAt(1));
        // List order and child order must agree; the template no longer sits in the container, so
        // child 0 is the first element.
        Assert.Equal(newest.Transform, _container.Transform.GetChild(0));
        Assert.NotNull(_list.AddElementAt<ItemTag>(1));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_bad_index_logs_index_out_of_bounds_and_yields_nothing(int index)
    {
        _list.AddElement();

        // With one element only index 0 is valid, so the cases are one below it and one equal to
        // the count. Each of the three calls logs one error.
        Assert.Null(_list.GetElementAt(index));
        Assert.Null(_list.GetElementAt<ItemTag>(index));
        _list.RemoveElementAt(index);

        Assert.Equal(3, MessagesOf(LogType.Error).Count(message => message == "Index out of bounds"));
        Assert.Equal(1, _list.Count);
    }

    [Fact]
    public void Removing_destroys_any_object_given_and_clear_destroys_every_element()
    {
        var kept = _list.AddElement();
        var removed = _list.AddElement();
        var stranger = new SceneObject("Stranger");

        // An object that was never added is destroyed all the same, while null is accepted and
        // changes nothing.
        _list.RemoveElement(stranger);
        _list.RemoveElement(removed);
        _list.RemoveElement(null);
        Engine.StepFrame();

        Assert.False(stranger.IsAlive());
        Assert.False(removed.IsAlive());
        Assert.Same(kept, _list.GetElementAt(0));

        _list.Clear();
        Engine.StepFrame();
        Assert.Equal(0, _list.Count);
        Assert.False(kept.IsAlive());
        // Clear spares the template, which later additions still need to copy.
        Assert.True(Template.IsAlive());
    }
}
