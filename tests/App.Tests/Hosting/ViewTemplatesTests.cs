/*
 * Builds the UI root and the shipped view templates from the app's catalogue and checks the
 * structure they come with. The root is always made first, because its popup container is the
 * parent that a view has to fill. Both tests look at finished objects, so each load is waited for
 * on the spot.
 */
using Zorvik.App.Assets;
using Zorvik.App.Demos.Views;
using Zorvik.Engine;
using Zorvik.UI;

namespace Zorvik.App.Tests.Hosting;

public sealed class ViewTemplatesTests : AppTest
{
    /// <summary>
    /// Addresses come from each view's default Config, so a renamed address is followed without a
    /// change here. A new view is covered only once it has a row.
    /// </summary>
    public static TheoryData<string, Type> ShippedViews => new()
    {
        { new GenericHudView.Config().TemplateAddress, typeof(GenericHudView) },
        { new GenericPopupView.Config().TemplateAddress, typeof(GenericPopupView) },
        { new DemoReusablePopupView.Config().TemplateAddress, typeof(DemoReusablePopupView) },
    };

    [Theory]
    [MemberData(nameof(ShippedViews))]
    public void Every_shipped_view_carries_its_view_on_its_root_and_fills_its_container(string address, Type view)
    {
        Zorvik.Engine.Assets.Catalog = AppAssetCatalog.Create();
        var uiRoot = Zorvik.Engine.Assets.InstantiateAsync(UIService.UI_ROOT_ADDRESS).WaitForCompletion()!.GetComponent<UIRoot>();
        Assert.NotNull(uiRoot);

        var instance = Zorvik.Engine.Assets.InstantiateAsync(address, uiRoot.PopupContainer, false).WaitForCompletion()!;
        Host.StepFrames(2);

        // IsType wants the exact class, so a derived view fails, and GetComponent looks at the
        // root object only, not its children.
        Assert.IsType(view, instance.GetComponent<AUIView>());
        Assert.Equal(uiRoot.PopupContainer!.rect, ((RectTransform)instance.Transform).rect);
        // A new view starts fully transparent, so it isn't seen before something raises its alpha.
        Assert.Equal(0f, instance.GetComponent<CanvasGroup>()!.alpha);
    }

    [Fact]
    public void The_root_template_holds_both_containers_on_a_canvas_between_the_game_and_the_loading_screen()
    {
        Zorvik.Engine.Assets.Catalog = AppAssetCatalog.Create();
        var root = Zorvik.Engine.Assets.InstantiateAsync(UIService.UI_ROOT_ADDRESS).WaitForCompletion()!;

        var uiRoot = root.GetComponent<UIRoot>()!;
        Assert.Equal(100, root.GetComponent<Canvas>()!.sortingOrder);
        Assert.Equal(["Huds", "Popups"], [root.Transform.GetChild(0).Name, root.Transform.GetChild(1).Name]);
        // The fields must point at these very children, as a container with the right name
        // elsewhere would not do.
        Assert.Same(root.Transform.GetChild(0), uiRoot.HudContainer);
        Assert.Same(root.Transform.GetChild(1), uiRoot.PopupContainer);
        // The argument takes in inactive children, so even a switched-off EventSystem in the
        // template fails the test.
        Assert.Null(root.GetComponentInChildren<EventSystem>(true));
    }
}
