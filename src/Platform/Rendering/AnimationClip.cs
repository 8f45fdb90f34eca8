/*
 * Holds a clip's frames with their timings, and the method names SpriteAnimator sends at given
 * frame indices.
 */
namespace Sprintlands.Platform;

public sealed class AnimationClip
{
    public string Name;
    public Sprite[] Frames;
    public float[] Durations;      // seconds per frame, from the sheet
    public bool Loop = true;
    public (int frame, string method)[] Events = Array.Empty<(int, string)>();

    /// <summary>
    /// An average: durations 0.1, 0.1 and 0.2 give 3 / 0.4 = 7.5.
    /// </summary>
    public float Fps => Durations.Length == 0 ? 0 : Durations.Length / Durations.Sum();
}
