using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;
using Cryptogram.Services;
using Cryptogram.UI.Building;

namespace Cryptogram.Tests.Services;

public sealed class RemoteConfigTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private RemoteConfigControl Place()
    {
        var o = new SceneObject("Managers");
        o.SetActive(false);
        var remote = o.AddComponent<RemoteConfigControl>();
        remote._remoteVariableInfoSO = GameStartup.LoadRemoteVariables();
        o.SetActive(true);
        return remote;
    }

    [Theory]
    [InlineData(EnumRemoteVarible.open_ad_on_off, true)]
    [InlineData(EnumRemoteVarible.inter_ad_on_off, true)]
    [InlineData(EnumRemoteVarible.mrec_ad_on_off, true)]
    [InlineData(EnumRemoteVarible.banner_ad_on_off, true)]
    [InlineData(EnumRemoteVarible.native_ad_on_off, true)]
    [InlineData(EnumRemoteVarible.offline_play_on_off, false)]
    [InlineData(EnumRemoteVarible.play_category_inter_on_off, false)]
    [InlineData(EnumRemoteVarible.inter_ad_capping_time, 90L)]
    [InlineData(EnumRemoteVarible.open_ad_capping_time, 300L)]
    [InlineData(EnumRemoteVarible.time_pause_to_show_AOA, 30L)]
    [InlineData(EnumRemoteVarible.Time_Spam_Ads, 240L)]
    [InlineData(EnumRemoteVarible.level_show_rate, 5L)]
    [InlineData(EnumRemoteVarible.OPEN_AD_UNIT_ID, "house-open")]
    [InlineData(EnumRemoteVarible.OPEN_AD_UNIT_ID_IOS, "house-open-ios")]
    [InlineData(EnumRemoteVarible.NATIVE_AD_UNIT_ID, "house-native")]
    [InlineData(EnumRemoteVarible.NATIVE_AD_UNIT_ID_IOS, "house-native-ios")]
    [InlineData(EnumRemoteVarible.MREC_AD_UNIT_ID, "house-mrec")]
    [InlineData(EnumRemoteVarible.MREC_AD_UNIT_ID_IOS, "house-mrec-ios")]
    public void A_first_start_reads_each_variable_boxed_as_its_type_from_the_shipped_defaults(EnumRemoteVarible variable, object expected)
    {
        var value = Place().GetValue(variable);
        Assert.Equal(expected.GetType(), value!.GetType());
        Assert.Equal(expected, value);
    }

    [Theory]
    [InlineData("Time_Spam_Ads", -100L, 240L)]
    [InlineData("inter_ad_capping_time", -5L, 90L)]
    [InlineData("level_show_rate", long.MaxValue, 5L)]
    public void A_saved_value_outside_its_range_gives_way_to_the_default(string name, long saved, long expected)
    {
        _host.SaveStore.SetLong(RemoteVariableInfo.KeyPrefix + name, saved);

        Assert.Equal(expected, Place().GetValue(Enum.Parse<EnumRemoteVarible>(name)));
    }

    [Fact]
    public void A_value_saved_by_the_last_run_wins_over_the_default_and_nothing_is_written_on_a_first_start()
    {
        _host.SaveStore.SetLong(RemoteVariableInfo.KeyPrefix + "Time_Spam_Ads", 30);
        _host.SaveStore.SetBool(RemoteVariableInfo.KeyPrefix + "open_ad_on_off", false);

        var remote = Place();

        Assert.Equal(30L, remote.GetValue(EnumRemoteVarible.Time_Spam_Ads));
        Assert.False(remote.GetBool(EnumRemoteVarible.open_ad_on_off));
        Assert.False(_host.SaveStore.HasKey(RemoteVariableInfo.KeyPrefix + "inter_ad_capping_time"));
    }

    [Fact]
    public void SaveData_and_LoadData_keep_a_value_under_its_prefixed_key()
    {
        var info = new RemoteVariableInfo { Type = EnumRemoteVarible.MREC_AD_UNIT_ID, TypeVariable = EnumVariable.StringValue, DefaultValueString = "x" };
        info.SetValue("house-mrec-2");
        info.SaveData(_host.SaveStore);
        var again = new RemoteVariableInfo { Type = EnumRemoteVarible.MREC_AD_UNIT_ID, TypeVariable = EnumVariable.StringValue, DefaultValueString = "x" };

        again.LoadData(_host.SaveStore);

        Assert.Equal("house-mrec-2", again.GetValue());
        Assert.Equal("house-mrec-2", _host.SaveStore.GetString("RemoteVariable_MREC_AD_UNIT_ID"));
    }
}
