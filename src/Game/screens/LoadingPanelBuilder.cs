using System.Numerics;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Core;
using FreeCell.Engine.UI;
using FreeCell.Game.Art;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Screens;

/// <summary>
/// The loading panel's template, in the frame every panel has (its own scaler, a dim backdrop that
/// keeps presses off the table, a small dark box): the spinner and a word under it.
/// </summary>
internal static class LoadingPanelBuilder
{
    public static void Register(Runtime runtime, WindowParts parts) =>
        runtime.Resources.RegisterTemplate(LoadingPanel.TemplatePath, parent => Build(runtime, parts, parent));

    private static Node Build(Runtime runtime, WindowParts parts, Node? parent)
    {
        var frame = PanelFrame.Build(runtime, parts, parent, "LoadingPanel", new Vector2(260, 240));
        var spinner = frame.Dialog.CreateChild("Loading");
        spinner.LocalPosition = new Vector3(0, 22, 0);
        spinner.Size = new Vector2(WindowArt.SpinnerSize);
        var image = spinner.AddComponent<Image>();
        image.Sprite = WindowArt.Of(runtime).Spinner;
        image.RaycastTarget = false;
        WindowParts.Label(frame.Dialog, "Text", SplashAndAdsTexts.Get(parts.Texts, "Loading.Wait", "Please wait"), new Vector2(0, -78), new Vector2(230, 36), 24,
            FontStyle.Regular, WindowParts.MutedColor);
        frame.Root.AddComponent(new LoadingPanel(frame.Content, spinner));
        return frame.Root;
    }
}
