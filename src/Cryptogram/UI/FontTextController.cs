using System.Globalization;
using Cryptogram.Data;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Cryptogram.UI;

/// <summary>
/// The letter-size slider of the settings: from 40 to 90 in whole steps, showing its number and
/// writing it into the profile's <c>FontSize</c>; a board in progress takes the new size at once.
/// </summary>
public sealed class FontTextController : Component
{
    public const int MinFontSize = ProfileData.MinFontSize, MaxFontSize = ProfileData.MaxFontSize;

    private Slider? _slide;

    /// <summary>The slider; setting it gives it the letter-size range and listens to it.</summary>
    public Slider? slide
    {
        get => _slide;
        set
        {
            if (_slide is not null) _slide.OnValueChanged -= UpdateValue;
            _slide = value;
            if (value is null) return;
            value.MinValue = MinFontSize;
            value.MaxValue = MaxFontSize;
            value.WholeNumbers = true;
            value.OnValueChanged += UpdateValue;
            if (IsActiveAndEnabled) ShowProfile();
        }
    }

    /// <summary>The number beside the slider.</summary>
    public Text? _value { get; set; }

    protected override void OnEnable() => ShowProfile();

    public void UpdateValue(float value)
    {
        if (_value is not null) _value.Value = value.ToString(CultureInfo.InvariantCulture);
        if (DataManager.Instance?.Profile is { } profile) profile.FontSize = (int)value;
        // A level in progress follows at once, glyphs included, not only at the next level.
        Puzzle.CryptoGameController.Instance?.SetParentItemView();
    }

    private void ShowProfile()
    {
        if (DataManager.Instance?.Profile is not { } profile) return;
        _slide?.SetValueWithoutNotify(profile.FontSize);
        if (_value is not null) _value.Value = profile.FontSize.ToString(CultureInfo.InvariantCulture);
    }
}
