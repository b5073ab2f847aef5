using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Cryptogram.Engine.Desktop.Hosting;

/// <summary>
/// The yardstick for the game's own costs: a MonoGame window of the game's size and pacing
/// (60 Hz fixed step, no vertical sync) that draws one rectangle every frame and nothing else.
/// It lives beside the real host so the benchmark that runs it needs no MonoGame of its own.
/// </summary>
public sealed class BareWindow : Game
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly int? _frameLimit;
    private SpriteBatch? _batch;
    private Texture2D? _pixel;
    private int _frames;

    public BareWindow(int? frameLimit)
    {
        _frameLimit = frameLimit;
        _graphics = new GraphicsDeviceManager(this)
        {
            SynchronizeWithVerticalRetrace = false,
            PreferMultiSampling = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        Window.AllowUserResizing = true;
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
        InactiveSleepTime = TimeSpan.Zero;
    }

    public int FramesDrawn => _frames;

    /// <summary>Called once the first frame is on the window.</summary>
    public Action? FirstFrameDrawn { get; set; }

    protected override void Initialize()
    {
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var size = WindowSizing.Initial(display?.Width ?? 0, display?.Height ?? 0);
        _graphics.PreferredBackBufferWidth = size.X;
        _graphics.PreferredBackBufferHeight = size.Y;
        _graphics.ApplyChanges();
        base.Initialize();
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _pixel = new Texture2D(GraphicsDevice, 1, 1);
        _pixel.SetData([Color.White]);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(0xF6, 0xF1, 0xE7));
        var bounds = GraphicsDevice.Viewport.Bounds;
        _batch!.Begin();
        _batch.Draw(_pixel!, new Rectangle(bounds.Width / 4, bounds.Height / 4, bounds.Width / 2, bounds.Height / 2), new Color(0x3B, 0x6E, 0xE8));
        _batch.End();
        _frames++;
        if (_frameLimit is int limit && _frames >= limit) Exit();
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (_frames == 1) FirstFrameDrawn?.Invoke();
    }

    protected override void UnloadContent()
    {
        _pixel?.Dispose();
        _batch?.Dispose();
    }
}
