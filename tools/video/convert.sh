#!/bin/sh
# Converts a video file into the game's video clip: a folder of PNG frames, an ogg sound track when the video has
# one, and clip.json. Needs ffmpeg and ffprobe on the PATH.
#
#   tools/video/convert.sh INPUT OUTPUT_FOLDER [FRAME_RATE] [WIDTH]
#
# FRAME_RATE defaults to 24, WIDTH (pixels, height follows the aspect) to 1280.
set -eu

if [ "$#" -lt 2 ] || [ "$#" -gt 4 ]; then
    echo "Usage: $0 INPUT OUTPUT_FOLDER [FRAME_RATE] [WIDTH]" >&2
    exit 2
fi
input=$1
output=$2
rate=${3:-24}
width=${4:-1280}

for tool in ffmpeg ffprobe; do
    if ! command -v "$tool" >/dev/null 2>&1; then
        echo "$tool is not installed; install ffmpeg to convert videos." >&2
        exit 1
    fi
done
if [ ! -f "$input" ]; then
    echo "No such video file: $input" >&2
    exit 1
fi
case $rate in
    ''|*[!0-9]*) echo "FRAME_RATE must be a whole number of frames per second, not '$rate'." >&2; exit 2 ;;
esac
case $width in
    ''|*[!0-9]*) echo "WIDTH must be a whole number of pixels, not '$width'." >&2; exit 2 ;;
esac

mkdir -p "$output"
rm -f "$output"/frame_*.png "$output/sound.ogg" "$output/clip.json"
ffmpeg -loglevel error -i "$input" -vf "fps=$rate,scale=$width:-2" -start_number 1 "$output/frame_%05d.png"

sound=null
if [ -n "$(ffprobe -loglevel error -select_streams a -show_entries stream=index -of csv=p=0 -- "$input")" ]; then
    ffmpeg -loglevel error -i "$input" -vn -c:a libvorbis -q:a 4 "$output/sound.ogg"
    sound='"sound.ogg"'
fi

count=$(find "$output" -maxdepth 1 -name 'frame_*.png' | wc -l | tr -d ' ')
cat > "$output/clip.json" <<JSON
{
  "frameRate": $rate,
  "frameCount": $count,
  "framePattern": "frame_{0:D5}.png",
  "sound": $sound
}
JSON
echo "Wrote $count frames to $output (address: <folder under assets>/clip.json)"
