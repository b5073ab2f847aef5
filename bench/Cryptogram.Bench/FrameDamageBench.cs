using BenchmarkDotNet.Attributes;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;
using Cryptogram.UI.Look;

namespace Cryptogram.Bench;

/// <summary>
/// Finding what a frame changes on screen, over the thousand-object interface's draw list: one
/// picture tinted (a pulse), one card gone from the middle (the list shifts), and nothing changed.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class FrameDamageBench
{
    private HeadlessHost _host = null!;
    private readonly DrawListSnapshot _onScreen = new();
    private readonly DrawList _tinted = new();
    private readonly DrawList _shorter = new();
    private readonly FrameDamage _damage = new();
    private int _width, _height;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { DefaultFont = Theme.Medium, CheckSkippedWork = false });
        InterfaceScene.Build();
        _host.Step(10);
        (_width, _height) = (_host.World.Screen.Width, _host.World.Screen.Height);
        var list = _host.DrawList;
        _onScreen.Keep(list);
        int middle = list.Count / 2;
        while (list[middle].Kind != DrawKind.Quad) middle++;
        for (int i = 0; i < list.Count; i++)
        {
            _tinted.Add(list[i].Kind, null) = list[i];
            if (i != middle) _shorter.Add(list[i].Kind, null) = list[i];
        }
        _tinted[middle].Color = new Color(1, 0, 0);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public bool OnePictureTinted()
    {
        _damage.Find(_onScreen, _tinted, _width, _height);
        return _damage.IsEmpty;
    }

    [Benchmark]
    public bool OneCommandGone()
    {
        _damage.Find(_onScreen, _shorter, _width, _height);
        return _damage.IsEmpty;
    }

    [Benchmark]
    public bool NothingChanged()
    {
        _damage.Find(_onScreen, _host.DrawList, _width, _height);
        return _damage.IsEmpty;
    }
}
