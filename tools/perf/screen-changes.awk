# Reads a --frame-times CSV: for each screen change, the longest frame among the change's frame and
# the `after` frames that follow it; then the run's totals. awk -F, -v after=10 -f screen-changes.awk FILE
NR == 1 { next }
{ ms[$1] = $2; screen[$1] = $3; work[$1] = $4; last = $1 }
END {
    prev = ""
    for (f = 1; f <= last; f++) {
        if (!(f in screen)) continue
        if (screen[f] != prev) {
            worst = 0; at = f
            for (g = f; g <= f + after && g <= last; g++) if (ms[g] > worst) { worst = ms[g]; at = g }
            printf "%6.1f ms (frame %d, engine %.1f ms)  %s -> %s\n", worst, at, work[at], prev == "" ? "(start)" : prev, screen[f]
            prev = screen[f]
        }
    }
    n = 0; longest = 0; slow = 0
    for (f = 1; f <= last; f++) if (f in ms) { n++; if (ms[f] > longest) longest = ms[f]; if (ms[f] > 34) slow++ }
    printf "frames %d, longest %.1f ms, %d frames over 34 ms\n", n, longest, slow
}