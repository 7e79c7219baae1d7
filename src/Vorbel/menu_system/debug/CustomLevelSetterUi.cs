/*
 * Runs a small number-entry dialog whose only state is the text of inputField. Build creates one
 * instance, hands its methods to the keys as tap handlers and attaches it to the dialog's root at
 * the end. Digit and delete taps edit the text, and the OK button parses it, stores the result
 * through DataManager and closes the dialog. Input that is not a positive number leaves the dialog
 * open and stores nothing.
 */
using System.Globalization;
using System.Numerics;
using Core.Data;
using Core.Enums;
using Core.Ui;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>
/// The debug level jump: a number typed on the dialog's keypad becomes the next level to play.
/// </summary>
public sealed class CustomLevelSetterUi : Behaviour
{
    /// <summary>
    /// Keeps keypad input at 9999 or below, so parsing it cannot overflow an int.
    /// </summary>
    public const int MaxDigits = 4;

    /// <summary>The typed number.</summary>
    public Text? inputField;

    public void TypeDigit(char digit)
    {
        if (inputField is null || !char.IsAsciiDigit(digit) || inputField.Value.Length >= MaxDigits)
        {
            return;
        }
        inputField.Value += digit;
    }

    public void DeleteDigit()
    {
        // The pattern fails for a missing field and for empty text alike, so the slice below
        // always has a character to drop.
        if (inputField is { Value.Length: > 0 } field)
        {
            field.Value = field.Value[..^1];
        }
    }

    public void DoneButtonTapped()
    {
        var typed = inputField?.Value ?? "";
        // Empty text fails to parse too, so tapping OK before typing shows the toast.
        if (!int.TryParse(typed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            Log.Debug("HATA: \"" + typed + "\" is not a number");
            DialogController.Instance?.ShowToast("Lütfen geçerli bir numara girin.", 1f);
            return;
        }
        // "0" and "0000" parse but stop here without a toast.
        if (number <= 0)
        {
            return;
        }
        // The stored id is one below the typed number: typing 12 stores 11, while the toast still
        // says 12.
        DataManager.Instance?.SetCustomCurrentLevelId(number - 1);
        DialogController.Instance?.ShowToast("Sıradaki bölüm " + number + " olarak kaydedildi.", 2f);
        Close();
    }

    public void ExitButtonTapped() => Close();

    private void Close()
    {
        Node.GetBehaviour<DialogFadeInOutHandler>()?.FadeOutAndTurnOff();
    }

    /// <summary>The dialog: the number field, a 3 × 4 keypad and the OK button.</summary>
    public static Node Build(Node parent)
    {
        var ui = new CustomLevelSetterUi();
        var root = UiKit.Dialog(parent, "CustomLevelSetterDialog", new Vector2(760f, 1150f), StringKeys.BOLUM, ui.ExitButtonTapped);
        var panel = UiKit.PanelOf(root);
        var field = UiKit.Box(panel, "InputField", new Vector2(0.5f, 1f), new Vector2(0f, -210f), new Vector2(560f, 130f));
        field.AddImage(ScreenArt.Inset("InputFieldArt")).RaycastTarget = false;
        ui.inputField = UiKit.Label(field, "Text", 76f, ScreenArt.PanelInk);
        for (var i = 0; i < 12; i++)
        {
            // Cells fill row by row from the top left: i = 5 gives column 2, row 1, position (190,
            // 0) and label "6".
            var column = i % 3;
            var row = i / 3;
            var position = new Vector2((column - 1) * 190f, 150f - row * 150f);
            // Index 9 is the bottom-left cell; leaving it empty puts "0" in the middle column and
            // "<" on the right.
            if (i == 9)
            {
                continue;
            }
            var label = i == 10 ? "0" : i == 11 ? "<" : ((char)('1' + i)).ToString();
            // Declared inside the loop, so each key's lambda captures its own character.
            var key = label[0];
            var button = UiKit.Button(panel, "Key" + label, new Vector2(0.5f, 0.5f), position - new Vector2(0f, 60f), new Vector2(170f, 130f),
                ScreenArt.BlueFace, ScreenArt.BlueSide, i == 11 ? ui.DeleteDigit : () => ui.TypeDigit(key), fontSize: 64f);
            button.Find("Face/Text")!.Text!.Value = label;
        }
        UiKit.Button(panel, "DoneButton", new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(480f, 150f),
            ScreenArt.GreenFace, ScreenArt.GreenSide, ui.DoneButtonTapped, StringKeys.TAMAM);
        root.AddBehaviour(ui);
        return root;
    }
}
