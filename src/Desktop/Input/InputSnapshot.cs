using System.Numerics;
using Microsoft.Xna.Framework.Input;

namespace Sprintlands.Desktop.Input;

// One update's raw input, whichever source filled it: keyboard keys held, actions held (the pad, scripts,
// then the keys through the bindings), the analog stick, fingers or the mouse on the screen (reference
// pixels), typed characters. Reused every update.
public sealed class InputSnapshot
{
    public readonly struct Pointer
    {
        public readonly int Id;
        public readonly Vector2 Position;
        public Pointer(int id, Vector2 position) { Id = id; Position = position; }
    }

    public uint Held;
    public float StickX;
    public readonly List<Pointer> Pointers = new();
    public readonly List<char> Typed = new();
    public readonly List<Keys> Keys = new();

    public bool IsHeld(GameAction a) => (Held & Bit(a)) != 0;
    public void Hold(GameAction a) => Held |= Bit(a);
    public void Let(GameAction a) => Held &= ~Bit(a);

    public static uint Bit(GameAction a) => 1u << (int)a;

    public void Clear()
    {
        Held = 0;
        StickX = 0;
        Pointers.Clear();
        Typed.Clear();
        Keys.Clear();
    }
}
