using System.Numerics;
using CourierCity.Game.Autoplay;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Tests.Proof;

/// <summary>
/// A hand with no idea what it is doing: after a random pause it taps, drags, flicks, turns the wheel or presses Esc
/// anywhere on the window, from its own seeded random source, through the same mouse input a player uses.
/// </summary>
public sealed class Monkey(World world, int seed)
{
    private readonly Random _random = new(seed);
    private readonly BotHand _hand = new();
    private int _pause;

    public int Taps { get; private set; }

    public int Drags { get; private set; }

    public int Flicks { get; private set; }

    public int Wheels { get; private set; }

    public int Escapes { get; private set; }

    /// <summary>Call once per frame after the input's BeginFrame and before the world steps.</summary>
    public void BeforeFrame()
    {
        if (!_hand.IsBusy && --_pause <= 0)
        {
            Act();
            _pause = _random.Next(5, 60);
        }

        _hand.ApplyFrame(world.Input);
    }

    private void Act()
    {
        var roll = _random.Next(100);
        if (roll < 50)
        {
            _hand.Tap(AnyPoint());
            Taps++;
        }
        else if (roll < 65)
        {
            _hand.Drag(AnyPoint(), AnyPoint(), _random.Next(3, 40), _random.Next(BotHand.DragHoldFrames, 90));
            Drags++;
        }
        else if (roll < 77)
        {
            _hand.Drag(AnyPoint(), AnyPoint(), _random.Next(2, 12), _random.Next(0, 4));
            Flicks++;
        }
        else if (roll < 89)
        {
            _hand.Wheel(AnyPoint(), _random.Next(-3, 4));
            Wheels++;
        }
        else
        {
            _hand.Escape();
            Escapes++;
        }
    }

    private Vector2 AnyPoint() => new(_random.NextSingle() * world.Screen.Width, _random.NextSingle() * world.Screen.Height);
}
