namespace Vexlow.Platform.UI;

/// <summary>Small pictograms drawn in code, each fitted into the largest square of its widget.</summary>
public enum UiIcon
{
    Play,
    ArrowLeft,
    ArrowRight,
    Home,
    Replay,
    Lock,
    Check,
    Cross,
    Star,
    Share,
    Energy,
    Info,
    Coin,
}
