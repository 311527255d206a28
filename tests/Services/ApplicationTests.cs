using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Services;

public class ApplicationTests : GameTest
{
    [Fact]
    public void Memory_is_measured_and_a_set_value_lasts_until_the_next_boot()
    {
        int measured = Application.SystemMemoryMB;
        Assert.True(measured > 0);
        Assert.Equal(0, Application.GraphicsMemoryMB);

        Application.SystemMemoryMB = 4096;
        Application.GraphicsMemoryMB = 1024;
        Assert.Equal(5120, Application.SystemMemoryMB + Application.GraphicsMemoryMB);

        Host.Boot(DataFolder);
        Assert.Equal(measured, Application.SystemMemoryMB);
        Assert.Equal(0, Application.GraphicsMemoryMB);
    }

    [Fact]
    public void The_log_file_lives_in_the_data_folder()
    {
        var path = Application.StartLogFile();
        try
        {
            Assert.Equal(Path.Combine(DataFolder, "log.txt"), path);
            Log.Warning("a line for the file");
        }
        finally { Log.CloseFile(); }
        Assert.Contains("[warning] a line for the file", File.ReadAllText(path));
    }
}
