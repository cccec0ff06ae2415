using FreeCell.Engine.Core;
using FreeCell.Engine.Input;

namespace FreeCell.Game.Ui;

/// <summary>On the splash's cover: a press anywhere hurries the splash on to the table.</summary>
public sealed class SplashSkip : Component, IPointerDownHandler
{
    public LoadingManager Splash = null!;

    public void OnPointerDown(PointerEventData eventData) => Splash.SkipToFade();
}
