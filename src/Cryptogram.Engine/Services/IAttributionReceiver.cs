namespace Cryptogram.Engine.Services;

/// <summary>The conversion callbacks of the attribution service.</summary>
public interface IAttributionReceiver
{
    void OnConversionDataSuccess(string data);
    void OnConversionDataFail(string error);
    void OnAppOpenAttribution(string data);
    void OnAppOpenAttributionFailure(string error);
}
