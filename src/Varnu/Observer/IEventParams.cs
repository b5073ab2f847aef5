namespace Varnu.Observer;

/// <summary>Marks a payload record of the typed event channel.</summary>
public interface IEventParams;
