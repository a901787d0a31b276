namespace Pallomar.Platform;

/// <summary>
/// One notification shown after <see cref="Delay"/>, with the platform's default sound, vibration
/// and light and a transparent icon background; <see cref="Icon"/> and <see cref="Channel"/> name app resources.
/// </summary>
public sealed record LocalNotification(string Title, string Text, TimeSpan Delay, string Icon, string Channel);
