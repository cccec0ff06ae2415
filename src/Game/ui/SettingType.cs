namespace FreeCell.Game.Ui;

/// <summary>The player's switches and looks by kind; kept for callers that name a setting.</summary>
public enum SettingType
{
    Sound = 0,
    Background = 1,
    CardFace = 2,
    LeftHand = 3,
    Portrait = 4,
    Landscape = 5,
    ScreenAuto = 6,
    WinAnimation = 7,
    TapToMove = 8,
}
