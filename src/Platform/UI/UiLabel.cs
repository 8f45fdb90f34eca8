/*
 * Shows text whose colour can fade. FadeTo stores both colours and the start and end times, then
 * UiWorld.Tick drives Tick, which blends Color until the end time passes.
 */
namespace Sprintlands.Platform;

public enum TextAlign { Left, Center, Right }

public sealed class UiLabel : UiElement
{
    public string Text = "";
    public Color Color = Color.White;
    public string Font = "pixel";
    public TextAlign Align = TextAlign.Center;
    [NonSerialized] Color fadeFrom, fadeTo;
    /// <summary>
    /// A fadeEnd below zero means no fade is running.
    /// </summary>
    [NonSerialized] double fadeStart, fadeEnd = -1;

    // Fades the text colour over real seconds, so it runs while the game is paused too.
    public void FadeTo(Color target, float seconds)
    {
        fadeFrom = Color;
        fadeTo = target;
        fadeStart = Time.RealtimeExact;
        fadeEnd = fadeStart + Math.Max(seconds, 0);
        // No duration: take the target now, so Tick does not divide by a zero span.
        if (seconds <= 0) { Color = target; fadeEnd = -1; }
    }

    public bool IsFading => fadeEnd >= 0;

    internal void Tick()
    {
        if (fadeEnd < 0) return;
        double now = Time.RealtimeExact;
        float t = (float)((now - fadeStart) / (fadeEnd - fadeStart));
        Color = Color.Lerp(fadeFrom, fadeTo, t);
        if (t >= 1) fadeEnd = -1;
    }
}
