namespace Delve.Game;

/// <summary>A remote-shop ticket lying in a room.</summary>
public sealed class RemoteShop : OhterItem { }
