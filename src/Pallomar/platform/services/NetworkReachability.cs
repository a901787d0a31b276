namespace Pallomar.Platform;

/// <summary>How the device reaches the network, if at all.</summary>
public enum NetworkReachability { None, Carrier, LocalNetwork }
