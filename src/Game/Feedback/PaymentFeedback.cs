using System.Numerics;
using CourierCity.Game.Economy;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Feedback;

/// <summary>
/// Payments and unlocks the player can see, on the HUD over the city: a fare rises from where it was earned as
/// "+70$", a few coins fly from there to the cash counter and the counter punches as the first one lands; a VIP
/// fare is bigger and brings more coins; an unlock rains confetti under a banner. Everything comes from pools made
/// with the HUD, so a frame allocates nothing; when a pool runs dry the newest show simply has less of it.
/// </summary>
public sealed class PaymentFeedback : Component, IVisualFrameUpdate
{
    public const float FareSeconds = 1.2f;
    public const float FareRise = 170f;
    public const float CoinSeconds = 0.6f;
    public const float CoinStagger = 0.08f;
    public const int Coins = 4;
    public const int VIPCoins = 10;
    public const float VIPScale = 1.6f;
    public const float ConfettiSeconds = 2.4f;
    public const float BannerSeconds = 2.2f;
    public const string FarePrefix = "+";

    private const float Gravity = -1500f;

    public UiRect? layer;
    public UiRect? cashTarget;
    public UiRect? banner;
    public UiText? bannerText;
    public FloatingFare[] fares = [];
    public FlyingCoin[] coins = [];
    public ConfettiPiece[] confetti = [];

    /// <summary>Runs when the first coin of a payment reaches the counter: the counter's punch.</summary>
    public Action? onCoinLanded;

    // Trips come back with the same fares, so their texts are kept for the next time.
    private readonly TextPool _fareTexts = new(1024);
    private GameRandom? _random;
    private float _bannerAge = float.PositiveInfinity;

    /// <summary>Shows <paramref name="amount"/> earned at <paramref name="worldPoint"/>. Returns false if nothing could
    /// fly (no camera, no pool left), in which case the caller punches the counter at once.</summary>
    public bool ShowPayment(Vector3 worldPoint, double amount, bool vip)
    {
        if (layer == null || cashTarget == null || World.Cameras.Main == null || World.VisualsOff)
        {
            return false;
        }

        StartFare(worldPoint, amount, vip);
        var from = CanvasPointOf(worldPoint);
        var count = vip ? VIPCoins : Coins;
        var started = 0;
        for (var i = 0; i < coins.Length && started < count; i++)
        {
            if (!coins[i].Active)
            {
                StartCoin(ref coins[i], from, started * CoinStagger, punches: started == 0);
                started++;
            }
        }

        return started > 0;
    }

    /// <summary>Flies <paramref name="count"/> coins from <paramref name="screenPoint"/> (pixels, origin top left) to the
    /// cash counter, which punches as the first lands: money already paid, seen arriving.</summary>
    public void FlyCoins(Vector2 screenPoint, int count)
    {
        var canvas = layer?.Canvas;
        if (layer == null || cashTarget == null || canvas == null || World.VisualsOff)
        {
            return;
        }

        var factor = canvas.ScaleFactor;
        var l = layer.CanvasRect;
        var from = new Vector2((screenPoint.X / factor) - l.X, ((World.Screen.Height - screenPoint.Y) / factor) - l.Y);
        var started = 0;
        for (var i = 0; i < coins.Length && started < count; i++)
        {
            if (!coins[i].Active)
            {
                StartCoin(ref coins[i], from, started * CoinStagger, punches: started == 0);
                started++;
            }
        }
    }

    /// <summary>An office opens: confetti over the screen and a banner with <paramref name="title"/>.</summary>
    public void Celebrate(string title)
    {
        if (layer == null || World.VisualsOff)
        {
            return;
        }

        var size = LayerSize();
        for (var i = 0; i < confetti.Length; i++)
        {
            ref var piece = ref confetti[i];
            piece.Position = new Vector2(Random().Range(0f, size.X), size.Y + Random().Range(0f, 200f));
            piece.Velocity = new Vector2(Random().Range(-220f, 220f), Random().Range(-300f, 200f));
            piece.Sway = Random().Range(0f, MathF.Tau);
            piece.Age = 0;
            piece.Active = true;
            piece.Rect?.SceneObject.SetActive(true);
        }

        if (banner != null && bannerText != null)
        {
            bannerText.Text = title;
            banner.SceneObject.SetActive(true);
            _bannerAge = 0;
        }
    }

    public void OnVisualFrame()
    {
        var dt = World.Clock.DeltaTime;
        for (var i = 0; i < fares.Length; i++)
        {
            if (fares[i].Active)
            {
                UpdateFare(ref fares[i], dt);
            }
        }

        for (var i = 0; i < coins.Length; i++)
        {
            if (coins[i].Active)
            {
                UpdateCoin(ref coins[i], dt);
            }
        }

        for (var i = 0; i < confetti.Length; i++)
        {
            if (confetti[i].Active)
            {
                UpdateConfetti(ref confetti[i], dt);
            }
        }

        if (banner != null && _bannerAge < BannerSeconds)
        {
            UpdateBanner(dt);
        }
    }

    private static float EaseOut(float t) => 1 - ((1 - t) * (1 - t));

    private GameRandom Random() => _random ??= new GameRandom(unchecked((World.Random.Seed * 41) + 3));

    private void StartFare(Vector3 worldPoint, double amount, bool vip)
    {
        var slot = -1;
        var oldest = -1f;
        for (var i = 0; i < fares.Length; i++)
        {
            if (!fares[i].Active)
            {
                slot = i;
                break;
            }

            if (fares[i].Age > oldest)
            {
                oldest = fares[i].Age;
                slot = i;
            }
        }

        if (slot < 0)
        {
            return;
        }

        ref var fare = ref fares[slot];
        fare.WorldPoint = worldPoint;
        fare.Age = 0;
        fare.Active = true;
        fare.VIP = vip;
        if (fare.Text != null)
        {
            fare.Text.Text = Money.Text(FarePrefix, amount, _fareTexts);
            fare.Text.FontSize = fare.BaseFontSize * (vip ? VIPScale : 1f);
            fare.Text.Color = vip ? FeedbackPalette.VIPFare : FeedbackPalette.Fare;
        }

        fare.Rect?.SceneObject.SetActive(true);
        UpdateFare(ref fare, 0);
    }

    private void UpdateFare(ref FloatingFare fare, float dt)
    {
        fare.Age += dt;
        var t = Math.Clamp(fare.Age / FareSeconds, 0, 1);
        if (t >= 1 || fare.Rect == null || fare.Text == null)
        {
            fare.Active = false;
            fare.Rect?.SceneObject.SetActive(false);
            return;
        }

        var rise = FareRise * EaseOut(t) * (fare.VIP ? VIPScale : 1f);
        fare.Rect.AnchoredPosition = CanvasPointOf(fare.WorldPoint) + new Vector2(0, 60 + rise);
        var colour = fare.VIP ? FeedbackPalette.VIPFare : FeedbackPalette.Fare;
        var fade = t < 0.6f ? 1f : 1 - ((t - 0.6f) / 0.4f);
        fare.Text.Color = colour.WithAlpha((byte)(255 * fade));
    }

    private void StartCoin(ref FlyingCoin coin, Vector2 from, float delay, bool punches)
    {
        coin.From = from + new Vector2(Random().Range(-30f, 30f), Random().Range(0f, 40f));
        var side = Random().Range(-260f, 260f);
        coin.Bend = new Vector2(side, Random().Range(80f, 260f));
        coin.Age = -delay;
        coin.Punches = punches;
        coin.Active = true;
        coin.Rect?.SceneObject.SetActive(false);
    }

    private void UpdateCoin(ref FlyingCoin coin, float dt)
    {
        coin.Age += dt;
        if (coin.Rect == null || coin.Age < 0)
        {
            return;
        }

        if (!coin.Rect.SceneObject.ActiveSelf)
        {
            coin.Rect.SceneObject.SetActive(true);
        }

        var t = Math.Clamp(coin.Age / CoinSeconds, 0, 1);
        var to = CashPoint();
        var control = ((coin.From + to) / 2) + coin.Bend;
        var u = t * t;
        var a = Vector2.Lerp(coin.From, control, u);
        var b = Vector2.Lerp(control, to, u);
        coin.Rect.AnchoredPosition = Vector2.Lerp(a, b, u);
        var scale = 1f - (0.35f * u);
        coin.Rect.Transform.LocalScale = new Vector3(scale, scale, 1);
        if (t < 1)
        {
            return;
        }

        coin.Active = false;
        coin.Rect.SceneObject.SetActive(false);
        if (coin.Punches)
        {
            onCoinLanded?.Invoke();
        }
    }

    private void UpdateConfetti(ref ConfettiPiece piece, float dt)
    {
        piece.Age += dt;
        if (piece.Age >= ConfettiSeconds || piece.Rect == null)
        {
            piece.Active = false;
            piece.Rect?.SceneObject.SetActive(false);
            return;
        }

        // Air drag keeps the fall gentle; the sway stands in for the tumbling of paper.
        piece.Velocity += new Vector2(0, Gravity * 0.25f * dt);
        piece.Velocity *= MathF.Max(0, 1 - (1.5f * dt));
        piece.Sway += dt * 6;
        piece.Position += piece.Velocity * dt;
        piece.Rect.AnchoredPosition = piece.Position + new Vector2(MathF.Sin(piece.Sway) * 30, 0);
        var flip = MathF.Cos(piece.Sway);
        piece.Rect.Transform.LocalScale = new Vector3(flip, 1, 1);
    }

    private void UpdateBanner(float dt)
    {
        _bannerAge += dt;
        var t = _bannerAge;
        if (t >= BannerSeconds)
        {
            banner!.SceneObject.SetActive(false);
            return;
        }

        // Pops in with an overshoot, holds, then shrinks away.
        var scale = t < 0.3f ? 1.15f * EaseOut(t / 0.3f) : t < 0.45f ? 1.15f - ((t - 0.3f) / 0.15f * 0.15f) : 1f;
        if (t > BannerSeconds - 0.3f)
        {
            scale = (BannerSeconds - t) / 0.3f;
        }

        banner!.Transform.LocalScale = new Vector3(scale, scale, 1);
    }

    private Vector2 LayerSize()
    {
        var r = layer!.CanvasRect;
        return new Vector2(r.Z, r.W);
    }

    private Vector2 CashPoint()
    {
        var r = cashTarget!.CanvasRect;
        var l = layer!.CanvasRect;
        return new Vector2(r.X + (r.Z / 2) - l.X, r.Y + (r.W / 2) - l.Y);
    }

    /// <summary>Where <paramref name="worldPoint"/> appears, in the layer's canvas units from its bottom left.</summary>
    private Vector2 CanvasPointOf(Vector3 worldPoint)
    {
        var camera = World.Cameras.Main;
        var canvas = layer!.Canvas;
        if (camera == null || canvas == null)
        {
            return Vector2.Zero;
        }

        var screen = camera.WorldToScreenPoint(worldPoint);
        var factor = canvas.ScaleFactor;
        var l = layer.CanvasRect;
        return new Vector2((screen.X / factor) - l.X, ((World.Screen.Height - screen.Y) / factor) - l.Y);
    }
}
