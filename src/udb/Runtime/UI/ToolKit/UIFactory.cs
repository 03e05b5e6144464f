/*
 * Builds elements whose look is set directly on their styles, over whatever the theme gives them.
 * Each call returns a new element without a parent, so the caller fills in its text or value, adds
 * it to a page and may still change its style without affecting earlier ones. Tabs and buttons
 * also carry a style class, through which the theme can supply the rest of their look.
 */
using Engine;
using Engine.Retained;
using Button = Engine.Retained.Button;
using Label = Engine.Retained.Label;
using Toggle = Engine.Retained.Toggle;

namespace UDB;

/// <summary>Builders of the styled elements every debug page takes, so all pages share one look over the theme. Main thread.</summary>
public static class UIFactory
{
    private static readonly Color White = new(1, 1, 1, 1);

    /// <summary>
    /// The largest text here, at 28; the thin black outline keeps the white letters legible on a
    /// light background.
    /// </summary>
    public static Label CreateTitleLabel()
    {
        var label = new Label();
        label.style.textAnchor = TextAnchor.MiddleLeft;
        label.style.color = White;
        label.style.fontSize = 28;
        label.style.bold = true;
        label.style.textOutlineColor = new Color(0, 0, 0, 1);
        label.style.textOutlineWidth = 0.5f;
        return label;
    }

    /// <summary>
    /// Grey, without an outline and two units below the title's 28, so it reads as secondary beside
    /// one.
    /// </summary>
    public static Label CreateSubLabel()
    {
        var label = new Label();
        label.style.textAnchor = TextAnchor.MiddleLeft;
        label.style.color = new Color(0.5f, 0.5f, 0.5f, 1);
        label.style.fontSize = 26;
        label.style.bold = true;
        return label;
    }

    public static Label CreateLabel()
    {
        var label = new Label();
        label.style.textAnchor = TextAnchor.MiddleLeft;
        label.style.color = White;
        label.style.fontSize = 24;
        return label;
    }

    /// <summary>A tab button of the style class "TabBar".</summary>
    public static Button CreateTab()
    {
        var tab = new Button();
        tab.style.textAnchor = TextAnchor.MiddleCenter;
        tab.style.color = White;
        tab.style.fontSize = 26;
        tab.style.bold = true;
        tab.AddClass("TabBar");
        return tab;
    }

    /// <summary>A button of the style class "CommonButton", at most 40 high.</summary>
    public static Button CreateButton()
    {
        var button = new Button();
        // Caps the height only; the width stays with the layout.
        button.style.maxHeight = 40;
        button.style.textAnchor = TextAnchor.MiddleCenter;
        button.style.color = White;
        button.style.fontSize = 24;
        button.AddClass("CommonButton");
        return button;
    }

    /// <summary>A toggle that is on.</summary>
    public static Toggle CreateToggle()
    {
        // Starts on, so a caller whose setting is off must set the value itself.
        var toggle = new Toggle(value: true);
        toggle.style.fontSize = 24;
        toggle.style.color = White;
        return toggle;
    }

    /// <summary>
    /// Styles only the label part; a minimum width of 0 lets a short label give its space to the
    /// value.
    /// </summary>
    public static EnumField CreateEnumField()
    {
        var field = new EnumField();
        field.labelElement.style.minWidth = 0;
        field.labelElement.style.fontSize = 24;
        field.labelElement.style.color = White;
        return field;
    }

    /// <summary>A single-line white rounded field; its inner input draws no box of its own.</summary>
    public static TextField CreateTextField()
    {
        var field = new TextField();
        field.style.textAnchor = TextAnchor.MiddleLeft;
        field.style.color = new Color(0, 0, 0, 1);
        field.style.fontSize = 24;
        // Takes the free space along the parent's main axis.
        field.style.flexGrow = 1;
        field.style.backgroundColor = White;
        field.style.SetCornerRadii(12);
        field.labelElement.style.marginLeft = 6;
        var input = field.textInput;
        input.style.paddingTop = 0;
        input.style.paddingBottom = 0;
        // Zero alpha here and on the borders lets the outer field's white rounded box show
        // through; an opaque input would cover it.
        input.style.backgroundColor = new Color(0, 0, 0, 0);
        input.style.SetBorderColors(new Color(0, 0, 0, 0));
        return field;
    }
}
