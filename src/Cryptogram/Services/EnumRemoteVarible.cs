namespace Cryptogram.Services;

/// <summary>
/// The remote variables. The text of a name is also the variable's key in the remote
/// configuration service and, after "RemoteVariable_", in the save store.
/// </summary>
public enum EnumRemoteVarible
{
    open_ad_on_off = 0,
    inter_ad_on_off = 1,
    mrec_ad_on_off = 2,
    banner_ad_on_off = 3,
    offline_play_on_off = 4,
    inter_ad_capping_time = 5,
    open_ad_capping_time = 6,
    time_pause_to_show_AOA = 7,
    level_show_rate = 8,
    OPEN_AD_UNIT_ID = 9,
    OPEN_AD_UNIT_ID_IOS = 10,
    NATIVE_AD_UNIT_ID = 11,
    NATIVE_AD_UNIT_ID_IOS = 12,
    MREC_AD_UNIT_ID = 13,
    MREC_AD_UNIT_ID_IOS = 14,
    Time_Spam_Ads = 15,
    play_category_inter_on_off = 16,
    native_ad_on_off = 17,
}
