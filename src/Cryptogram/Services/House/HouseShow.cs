namespace Cryptogram.Services.House;

/// <summary>The callbacks of one full-screen house advert on screen, each run once at most.</summary>
public sealed class HouseShow(Action displayed, Action rewarded, Action closed, Action clicked)
{
    private bool _displayed, _rewarded, _closed, _clicked;

    public bool IsClosed => _closed;

    public void Displayed()
    {
        if (_displayed || _closed) return;
        _displayed = true;
        displayed();
    }

    /// <summary>The reward, only while the advert is still up.</summary>
    public void Rewarded()
    {
        if (_rewarded || _closed) return;
        _rewarded = true;
        rewarded();
    }

    public void Clicked()
    {
        if (_clicked || _closed) return;
        _clicked = true;
        clicked();
    }

    public void Closed()
    {
        if (_closed) return;
        _closed = true;
        closed();
    }
}
