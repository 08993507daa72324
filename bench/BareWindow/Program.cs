using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// A bare MonoGame window of the game's default size: it clears and presents frames, nothing else. It prints its
// first presented frame in the game's own words, so the start-up bench reads both the same way.
var seconds = args.Length > 0 && double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : 1.0;
using var game = new BareGame(seconds);
game.Run();
return 0;

sealed class BareGame : Game
{
    readonly double _seconds;
    bool _presented;

    public BareGame(double seconds)
    {
        _seconds = seconds;
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 540, PreferredBackBufferHeight = 960 };
    }

    protected override void Update(GameTime gameTime)
    {
        if (gameTime.TotalGameTime.TotalSeconds >= _seconds)
            Exit();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(40, 44, 52));
        base.Draw(gameTime);
        if (_presented)
            return;
        _presented = true;
        var since = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        Console.Error.WriteLine($"[Info] first frame presented {since.ToString("0.000", CultureInfo.InvariantCulture)} s after launch");
    }
}
