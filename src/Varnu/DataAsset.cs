namespace Varnu;

/// <summary>A plain data object that can be stored in <see cref="StoredAssets"/> and copied out of it.</summary>
public abstract class DataAsset
{
    /// <summary>A shallow copy: fields are copied, referenced objects are shared. Override for a deeper copy.</summary>
    public virtual DataAsset Copy() => (DataAsset)MemberwiseClone();
}
