using Engine;
using Engine.Retained;
using UDB;
using Udb.Tests.Support;

namespace Udb.Tests;

/// <summary>What the builders set, and what a page sees once they are laid out under the theme.</summary>
[Collection("Engine")]
public sealed class UIFactoryTests
{
    [Fact]
    public void Each_builder_gives_its_look_and_only_its_own_class()
    {
        var white = new Color(1, 1, 1, 1);
        var title = UIFactory.CreateTitleLabel();
        Assert.Equal((28f, true, new Color(0, 0, 0, 1), 0.5f, TextAnchor.MiddleLeft), (title.style.fontSize, title.style.bold, title.style.textOutlineColor, title.style.textOutlineWidth, title.style.textAnchor));
        var sub = UIFactory.CreateSubLabel();
        Assert.Equal((26f, true, new Color(0.5f, 0.5f, 0.5f, 1)), (sub.style.fontSize, sub.style.bold, sub.style.color));
        Assert.Equal((24f, white), (UIFactory.CreateLabel().style.fontSize, UIFactory.CreateLabel().style.color));
        var tab = UIFactory.CreateTab();
        Assert.Equal((26f, true, TextAnchor.MiddleCenter), (tab.style.fontSize, tab.style.bold, tab.style.textAnchor));
        Assert.Equal(new[] { Engine.Retained.Button.ClassName, "TabBar" }, tab.classes);
        var button = UIFactory.CreateButton();
        Assert.Equal((Length.Px(40), 24f), (button.style.maxHeight!.Value, button.style.fontSize));
        Assert.Equal(new[] { Engine.Retained.Button.ClassName, "CommonButton" }, button.classes);
        Assert.True(UIFactory.CreateToggle().value);
        var enumField = UIFactory.CreateEnumField();
        Assert.Equal((Length.Px(0), 24f, white), (enumField.labelElement.style.minWidth!.Value, enumField.labelElement.style.fontSize, enumField.labelElement.style.color));
    }

    [Fact]
    public void A_text_field_shows_only_its_white_rounded_box()
    {
        using var box = new DebugHost();
        var doc = new GameObject("Page").AddComponent<PanelDocument>();
        doc.panelSettings = new PanelSettings { theme = DebugSettingsAsset.BuildTheme() };
        var field = UIFactory.CreateTextField();
        doc.rootElement.Add(field);
        box.Host.Step();

        var input = field.textInput.resolvedStyle;
        Assert.Equal(new Color(0, 0, 0, 0), input.backgroundColor);
        Assert.Equal(new Color(0, 0, 0, 0), input.borderTopColor);
        Assert.Equal(new Color(0, 0, 0, 0), input.borderLeftColor);
        Assert.Equal((0f, 0f), (input.paddingTop, input.paddingBottom));
        Assert.Equal((new Color(1, 1, 1, 1), 12f, 1f), (field.resolvedStyle.backgroundColor, field.resolvedStyle.borderTopLeftRadius, field.resolvedStyle.flexGrow));
        Assert.Equal(6f, field.labelElement.resolvedStyle.marginLeft);
    }
}
