using Dunmarch.Desktop.Window;

namespace Dunmarch.Desktop.Tests;

public class InputFeederTests
{
    [Theory]
    [InlineData('a', true)]
    [InlineData('\\', true)]
    [InlineData('~', true)]
    [InlineData('`', false)]
    [InlineData('\t', false)]
    [InlineData('\r', false)]
    public void The_console_key_and_control_characters_never_type(char c, bool typed) =>
        Assert.Equal(typed, InputFeeder.IsTypedCharacter(c));
}
