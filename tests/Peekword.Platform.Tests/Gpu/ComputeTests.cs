/*
 * Runs compute shaders on the software device and checks the marked pixel counter and the ids that
 * kernels receive. Count does the whole round for the counter tests: it binds the image and a
 * buffer, dispatches the init kernel, then the main kernel, and reads the number back. The main
 * kernel has a body for single threads and one for whole groups, and both must give the same
 * count.
 */
using Peekword.Platform.Gpu;

namespace Peekword.Platform.Tests.Gpu;

public sealed class ComputeTests
{
    private readonly SoftwareGraphicsDevice _device = new();

    /// <summary>
    /// Integer division drops partial blocks: 20 by 12 gives 2 by 1 groups of 64 pixels, so 128,
    /// and a width of 7 gives no group at all.
    /// </summary>
    [Theory]
    [InlineData(16, 16, 256)]
    [InlineData(20, 12, 128)]
    [InlineData(7, 30, 0)]
    [InlineData(512, 512, 512 * 512)]
    public void MarkedPixelCounter_OnAFullyMarkedMask_CountsWholeEightByEightBlocksOnly(int width, int height, int expected)
    {
        var mask = new CpuTexture(width, height);
        mask.Fill(Color.White);

        Assert.Equal((uint)expected, Count(_device.CreateTexture(mask)));
    }

    [Fact]
    public void MarkedPixelCounter_CountsPixelsFromTheThreshold_AndStartsAgainFromZero()
    {
        var mask = new CpuTexture(16, 8);
        // Only red decides: 0.5 counts even with the other channels at zero, while 0.49 does not,
        // although they are full.
        mask.SetPixel(0, 0, new Color(0.5f, 0, 0, 0));
        mask.SetPixel(15, 7, Color.Red);
        mask.SetPixel(3, 3, new Color(0.49f, 1, 1, 1));
        var texture = _device.CreateTexture(mask);

        Assert.Equal(2u, Count(texture));
        Assert.Equal(2u, Count(texture));
    }

    [Theory]
    [InlineData(64, 64)]
    [InlineData(36, 20)]
    [InlineData(512, 512)]
    public void MarkedPixelCounter_ByWholeGroups_CountsWhatItsThreadsCount(int width, int height)
    {
        var texture = _device.CreateTexture(GpuFixtures.PatternMask(width, height, seed: 11));
        var standard = StandardShaders.CreateMarkedPixelCounter();
        var main = standard.Kernel(standard.FindKernel(StandardShaders.CounterMainKernel));
        Assert.NotNull(main.GroupBody);
        // Built from the same Body but without the GroupBody, so the device has to run it thread
        // by thread.
        var threadByThread = new ComputeShader("ThreadByThread",
            standard.Kernel(standard.FindKernel(StandardShaders.CounterInitKernel)), new ComputeKernel(main.Name, main.ThreadGroupSize, main.Body));

        var counted = Count(texture, standard);

        Assert.Equal(Count(texture, threadByThread), counted);
        // Rules out an agreement that proves little, such as both ways counting nothing or every
        // pixel.
        Assert.InRange(counted, 1u, (uint)(width * height - 1));
    }

    [Fact]
    public void Kernels_SeeTheirGroupAndThreadIds()
    {
        // One slot for each thread: 2 by 1 by 2 groups of 2 by 3 by 1 threads make 4 by 3 by 2, or
        // 24.
        var buffer = new ComputeBuffer(4 * 3 * 2, 4);
        var shader = new ComputeShader("Ids", new ComputeKernel("Main", (2, 3, 1), static (t, b) =>
        {
            var (x, y, z) = t.DispatchThreadId;
            Assert.Equal(t.GroupId.X * 2 + t.GroupThreadId.X, x);
            // Adding instead of storing shows up a thread that runs twice. Each slot is hit once,
            // so the first 12, in group layer 0, hold 1 and the other 12 hold 2.
            b.InterlockedAdd("out", (z * 3 + y) * 4 + x, (uint)(1 + t.GroupId.Z));
        }));
        shader.SetBuffer(0, "out", buffer);

        _device.Dispatch(shader, shader.FindKernel("Main"), 2, 1, 2);

        var data = new uint[24];
        buffer.GetData(data);
        Assert.Equal(Enumerable.Repeat(1u, 12).Concat(Enumerable.Repeat(2u, 12)), data);
        Assert.Throws<ArgumentException>(() => shader.FindKernel("Missing"));
    }

    private uint Count(Texture image) => Count(image, StandardShaders.CreateMarkedPixelCounter());

    private uint Count(Texture image, ComputeShader shader)
    {
        var init = shader.FindKernel(StandardShaders.CounterInitKernel);
        var main = shader.FindKernel(StandardShaders.CounterMainKernel);
        var counter = new ComputeBuffer(1, 4);
        // A leftover value that the init kernel must clear; if it did not, the count would come
        // out 12,345 too high.
        counter.SetData(new uint[] { 12345 });
        shader.SetTexture(main, StandardShaders.CounterImageName, image);
        shader.SetBuffer(main, StandardShaders.CounterBufferName, counter);
        shader.SetBuffer(init, StandardShaders.CounterBufferName, counter);

        _device.Dispatch(shader, init, 64, 1, 1);
        _device.Dispatch(shader, main, image.Width / 8, image.Height / 8, 1);

        var data = new uint[1];
        counter.GetData(data);
        return data[0];
    }
}
