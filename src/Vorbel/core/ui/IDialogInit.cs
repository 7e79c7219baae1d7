namespace Core.Ui;

/// <summary>
/// A dialog component that takes the arguments of its opening operation (for example the reward list and its
/// source). <see cref="DialogController"/> calls it on the first behaviour of the dialog implementing it,
/// after the dialog is created and before it is queued.
/// </summary>
public interface IDialogInit<in TArgs>
{
    void Init(TArgs args);
}
