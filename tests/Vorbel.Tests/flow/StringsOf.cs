/*
 * Looks the exit toast's text up on every read, so it follows the current language.
 */
using Core.Enums;
using Core.Localization;

namespace Vorbel.Tests.Flow;

internal static class StringsOf
{
    public static string ExitToast => StringService.Get(StringKeys.TOAST_CIKMAK_ICIN_TEKRAR_BASIN);
}
